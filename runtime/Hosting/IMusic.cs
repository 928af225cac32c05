namespace Footfall.Runtime.Hosting;

/// <summary>The host's music, which follows the world's music objects once a frame.</summary>
public interface IMusic
{
    void Update(World world);
}

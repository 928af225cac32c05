namespace Footfall.Runtime.Hosting;

/// <summary>The host's music, which follows the world's music objects once a frame.</summary>
public interface IMusic
{
    void Update(World world);

    /// <summary>Called as a pause begins (true) and ends (false): the music waits with the world.</summary>
    void Hold(bool holding)
    {
    }
}

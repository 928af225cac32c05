namespace Footfall.Runtime.Hosting;

/// <summary>Adverts that show for a while, moved on once a frame by the time the world stepped.</summary>
public interface IAdvertTimers
{
    void Update(double elapsedSeconds);
}

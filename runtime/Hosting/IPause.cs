namespace Footfall.Runtime.Hosting;

/// <summary>The host's pause: read after the window's input, it holds the world still for the frame.</summary>
public interface IPause
{
    bool Holding { get; }
}

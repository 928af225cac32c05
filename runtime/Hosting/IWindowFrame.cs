namespace Footfall.Runtime.Hosting;

/// <summary>The window's share of a frame, which a headless run leaves out.</summary>
public interface IWindowFrame
{
    /// <summary>True once the player has closed the window; read before each frame.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds the previous frame really took, for free play at the screen's own pace.</summary>
    double MeasuredFrameTime { get; }

    /// <summary>Before the world's step: feeds the pointer and the window's own keys.</summary>
    void SampleInput();

    /// <summary>After the host's work: draws the frame and shows it.</summary>
    void Draw();
}

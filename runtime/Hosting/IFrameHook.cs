namespace Footfall.Runtime.Hosting;

/// <summary>What plays and watches the world besides the window's input: the built-in player, a replay, a recorder, a demo.</summary>
public interface IFrameHook
{
    /// <summary>Nothing more to play: a replay's last frame has run. Read before each frame.</summary>
    bool Finished { get; }

    /// <summary>After the window's input, before the world's step: sets the pointer, may set the frame time; false keeps the world still this frame.</summary>
    bool BeforeStep(ref double seconds);

    /// <summary>After the world's step.</summary>
    void AfterStep();
}

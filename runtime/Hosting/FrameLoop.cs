namespace Footfall.Runtime.Hosting;

/// <summary>
/// The one frame loop, in the window and headless alike: the window's input, the hook's turn (a player, a replay,
/// a recorder), the world's step, the host's music and advert timers, then the window's drawing. A headless run
/// has no window, music or timed adverts, and runs the same loop with those parts left out. While the pause
/// holds, the world, the music and the advert timers stand still and only the drawing goes on: no game time
/// passes and no wait ends.
/// </summary>
public sealed class FrameLoop(World world, IWindowFrame? window = null, IMusic? music = null, IAdvertTimers? adverts = null, IPause? pause = null, IFrameHook? hook = null)
{
    private bool _held;

    public const double DefaultFrameTime = 1.0 / 60.0;

    public World World { get; } = world;

    /// <summary>The world on screen, whose sound the music hears: the stepped one unless another is shown.</summary>
    public LiveWorld Shown { get; init; } = new(world);

    /// <summary>Seconds every frame steps by, so that the same frame always shows the same moment.</summary>
    public double FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Steps each frame by the window's measured time instead: free play, not a scripted run.</summary>
    public bool Measured { get; init; }

    /// <summary>Runs frames until the limit, the window is closed or the hook has no more to play; with none of these, for ever.</summary>
    public void Run(long? frames)
    {
        for (long frame = 0; (frames is not { } limit || frame < limit) && window?.CloseRequested != true && hook?.Finished != true; frame++)
        {
            Step();
        }
    }

    public void Step()
    {
        window?.SampleInput();
        bool holding = pause?.Holding == true;
        if (holding != _held)
        {
            _held = holding;
            music?.Hold(holding);
        }

        if (holding)
        {
            window?.Draw();
            return;
        }

        double seconds = Measured && window is not null ? window.MeasuredFrameTime : FrameTime;
        if (hook is null || hook.BeforeStep(ref seconds))
        {
            World.Step(seconds);
            hook?.AfterStep();
        }

        music?.Update(Shown.Current);
        adverts?.Update(seconds);
        window?.Draw();
    }
}

using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;
using Footfall.Desktop.Input;
using Footfall.Desktop.Platform;

namespace Footfall.Desktop.Launch;

/// <summary>
/// The window's attract mode: after the title has sat idle it runs a <see cref="Demo"/> in place of the player's world;
/// a click, touch or key ends it and starts the player's run, as its label says. That input is held back until let
/// go, so it presses nothing else and quits nothing.
/// It takes the session's turn in each frame, and passes it on while no demo runs. A session that plays the pointer
/// itself (autoplay, a replay) has no attract mode.
/// </summary>
internal sealed class AttractMode(PlaySession session, LiveWorld live, ArrivalQueue<ButtonChange> buttons, TextWriter log) : IFrameHook
{
    // Raylib's key codes run to 348 (the menu key). Each is asked by number: listing the enum's values takes
    // reflection, a couple of milliseconds in the first frame.
    private const int LastKeyCode = (int)KeyboardKey.KeyboardMenu;

    private readonly IdleTimer _idle = new();
    private Demo? _demo;
    private bool _holdingBack;

    public bool Running => _demo is not null;

    /// <summary>The ending input is still down: the player's world must not see it.</summary>
    public bool HoldingBack => _holdingBack;

    /// <summary>The session plays the pointer itself: the mouse stays out of the game.</summary>
    public bool PlaysPointer => session.PlaysPointer;

    public bool Finished => session.Finished;

    /// <summary>Ends the demo on input, or runs its frame and keeps the player's world still; else the session's turn.</summary>
    public bool BeforeStep(ref double seconds) => !DemoFrame(seconds) && session.BeforeStep(ref seconds);

    /// <summary>After the player's world has run a frame: starts the demo once the title has sat idle long enough.</summary>
    public void AfterStep()
    {
        session.AfterStep();
        if (session.PlaysPointer || _holdingBack)
        {
            return;
        }

        bool input = Pressing() || Raylib.GetMouseDelta() != default || Raylib.GetMouseWheelMove() != 0f;
        if (!_idle.Due(session.World, input))
        {
            return;
        }

        Replay? bestRun = session.Records?.BestReplay();
        try
        {
            _demo = new Demo(GameCatalogue.Create(), session.World.Settings, bestRun, session.World.Clock.Frame);
        }
        catch (ReplayException e) when (bestRun is not null)
        {
            // Sound bytes that this game still cannot play, such as a scene it does not have.
            log.WriteLine($"footfall: the best run cannot be played ({e.Message}); the demo plays the built-in player.");
            _demo = new Demo(GameCatalogue.Create(), session.World.Settings, null, session.World.Clock.Frame);
        }
        live.Show(_demo.World);
    }

    private bool DemoFrame(double seconds)
    {
        if (_holdingBack)
        {
            // Clicks and taps latched meanwhile belong to the demo's end too.
            TakePresses();
            DrainKeys();
            _holdingBack = Pressing();
        }

        if (_demo is null)
        {
            return false;
        }

        if (TakePresses() | Pressing() | DrainKeys())
        {
            _demo = null;
            live.ShowPlayer();
            _holdingBack = true;
            _idle.Reset();
            PressFoot(session.World);
            return false;
        }

        _demo.Step(seconds);

        // A best run played again from the start is a new world.
        live.Show(_demo.World);
        return true;
    }

    /// <summary>A press on the player's foot, put in the world's pointer as the frame's one press.</summary>
    private static void PressFoot(World world)
    {
        using ObjectList feet = world.FindTagged("Foot");
        if (feet.Count == 1 && feet[0] is { } foot)
        {
            world.Pointer.Press(world.Camera.WorldToScreen(foot.Position));
            world.Pointer.Release();
        }
    }

    private static bool Pressing()
    {
        if (Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return true;
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            return true;
        }

        for (int code = 1; code <= LastKeyCode; code++)
        {
            if (Raylib.IsKeyDown((KeyboardKey)code))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Clicks too short to be seen down still reach the button hook's queue.</summary>
    private bool TakePresses()
    {
        bool any = false;
        while (buttons.TryTake(out ButtonChange change))
        {
            any |= change.Down;
        }

        return any;
    }

    /// <summary>Key taps too short to be seen down still reach raylib's queue.</summary>
    private static bool DrainKeys()
    {
        bool any = false;
        while (Raylib.GetKeyPressed() != 0)
        {
            any = true;
        }

        return any;
    }
}

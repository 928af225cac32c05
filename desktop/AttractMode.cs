using Footfall.Runtime;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// The window's attract mode: after the title has sat idle it runs a <see cref="Demo"/> in place of the player's world;
/// a click, touch or key ends it, and that input is held back until let go, so it presses nothing and quits nothing.
/// </summary>
internal sealed class AttractMode(World playersWorld, string? bestRunPath)
{
    private static readonly KeyboardKey[] s_keys = Enum.GetValues<KeyboardKey>();

    private readonly IdleTimer _idle = new();
    private Demo? _demo;
    private bool _holdingBack;

    /// <summary>The world on screen: the demo's while it runs.</summary>
    public World Shown => _demo?.World ?? playersWorld;

    public bool Running => _demo is not null;

    /// <summary>The ending input is still down: the player's world must not see it.</summary>
    public bool HoldingBack => _holdingBack;

    /// <summary>At the top of a frame: ends the demo on input, or runs its frame. True when the demo had the frame.</summary>
    public bool Update(double seconds)
    {
        if (_holdingBack)
        {
            _holdingBack = Pressing();
            if (!_holdingBack)
            {
                Raylib.SetExitKey(KeyboardKey.Escape);
            }
        }

        if (_demo is null)
        {
            return false;
        }

        if (Pressing() | DrainKeys())
        {
            _demo.End();
            _demo = null;
            _holdingBack = true;
            _idle.Reset();
            return false;
        }

        _demo.Step(seconds);
        return true;
    }

    /// <summary>After the player's world has run a frame: starts the demo once the title has sat idle long enough.</summary>
    public void AfterPlayersFrame()
    {
        bool input = Pressing() || Raylib.GetMouseDelta() != default || Raylib.GetMouseWheelMove() != 0f;
        if (_holdingBack || !_idle.Due(playersWorld, input))
        {
            return;
        }

        // Esc would quit under the demo: here it ends the demo like any key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Replay? bestRun = bestRunPath is null ? null : BestRunKeeper.TryRead(bestRunPath);
        _demo = new Demo(GameCatalogue.Create(), playersWorld.Settings, bestRun, playersWorld.Clock.Frame);
    }

    private static bool Pressing()
    {
        if (Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            return true;
        }

        foreach (KeyboardKey key in s_keys)
        {
            if (key != KeyboardKey.Null && Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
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

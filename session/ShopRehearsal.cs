using System.Diagnostics;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>
/// A visit to the shop and back, played once in a world of its own behind the window's first frames, which the
/// title's start cover hides: the code a first visit runs for the first time is compiled then, rather than in
/// the frames of the player's own first visit. It plays on a copy of the player's settings with random draws of
/// its own, a run state of its own and nobody watching its world, so the player's world never sees it. Nothing of it is kept once it is over.
/// </summary>
public sealed class ShopRehearsal(World player)
{
    // A scene's new objects start in the frame after its load and take their first step in the one after that.
    private const int SettleFrames = 2;

    // The rehearsal's world is made, its title begins, and the title's objects take their first step.
    private const int StartFrames = 3;

    // The visit takes about 40 of its frames; one that does not end by then is given up.
    private const int MostFrames = 240;

    // Each window frame plays its frames until this much time is spent: the waits between presses go by in a
    // window frame or two, and one of its frames that compiles much uses up a window frame's share alone.
    private static readonly TimeSpan s_share = TimeSpan.FromMilliseconds(1);

    private static readonly (string Button, string Arrives)[] s_legs =
    [
        ("shop button", SceneNames.Shop),
        ("back button", SceneNames.Game),
    ];

    private World? _world;
    private int _frames;
    private int _leg;
    private bool _pressed;
    private int _settled;

    /// <summary>The visit went to the shop and back.</summary>
    public bool Done => _leg == s_legs.Length;

    private bool Over => Done || _frames >= MostFrames;

    /// <summary>
    /// A rehearsal that has played the frames starting the title, as the player's first frame will: called on the
    /// worker that makes the session, it compiles the code they run while the window opens, off the window's way.
    /// </summary>
    public static ShopRehearsal Started(World player)
    {
        var rehearsal = new ShopRehearsal(player);
        for (; rehearsal._frames < StartFrames; rehearsal._frames++)
        {
            rehearsal.PlayFrame();
        }

        return rehearsal;
    }

    /// <summary>Plays the visit on, for about a millisecond, if it is not over.</summary>
    public void Continue()
    {
        if (Over)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();
        do
        {
            PlayFrame();
            _frames++;
        }
        while (!Over && Stopwatch.GetElapsedTime(start) < s_share);

        if (Over)
        {
            _world = null;
        }
    }

    private void PlayFrame()
    {
        if (_world is null)
        {
            // Its faults are the player's to meet, and to be told of, in the player's world.
            _world = new World(player.Catalogue, GameSettings.CopyOf(player.Settings), new SeededRandom(1), new SilentAdverts());
            _world.Faults.Output = TextWriter.Null;
            _world.Begin(GameCatalogue.FirstScene);
            return;
        }

        (string button, string arrives) = s_legs[_leg];

        // A press reaches only an object started already, as a player's does.
        bool press = !_pressed && _world.Find(button) is { Started: true };
        if (press)
        {
            _world.Pointer.Press(_world.Camera.WorldToScreen(_world.Find(button)!.Position));
            _pressed = true;
        }

        _world.Step(FrameLoop.DefaultFrameTime);
        if (press)
        {
            _world.Pointer.Release();
        }

        if (_pressed && _world.SceneName == arrives && ++_settled > SettleFrames)
        {
            _leg++;
            _pressed = false;
            _settled = 0;
        }
    }
}

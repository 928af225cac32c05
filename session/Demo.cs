using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Scenes.Templates;

namespace Footfall.Session;

/// <summary>
/// The attract mode: a world of its own, on a copy of the player's settings, where the built-in player plays at
/// a middling skill, or the kept best run plays back, under a small label. Its run state is its
/// world's own, so the player's world carries on as it was left.
/// </summary>
public sealed class Demo
{
    /// <summary>Seconds on the title screen with no input before the demo starts.</summary>
    public const double IdleSeconds = 20;

    public const float Skill = 0.5f;
    public const string Label = "DEMO: click to play";
    public const string BestRunLabel = "BEST RUN - DEMO: click to play";

    // A best run may begin with a long wait on the title: the demo joins it this many frames before the press.
    private const int LeadInFrames = 90;

    private readonly Catalogue _catalogue;
    private readonly Replay? _bestRun;
    private readonly int _bestRunJoin;
    private readonly Autopilot? _pilot;
    private ReplayPlayer? _player;

    public Demo(Catalogue catalogue, ISettingsStore playerSettings, Replay? bestRun, long seed)
    {
        _catalogue = catalogue;
        _bestRun = bestRun;
        if (bestRun is not null)
        {
            _bestRunJoin = JoinFrame(bestRun, catalogue);
            World = StartBestRun();
            return;
        }

        World = new World(catalogue, GameSettings.CopyOf(playerSettings), new SeededRandom(seed), new SilentAdverts());
        World.Begin(GameCatalogue.FirstScene);
        AddLabel(World, Label);
        _pilot = new Autopilot(World, Skill, seed);
    }

    public World World { get; private set; }

    public bool ShowsBestRun => _bestRun is not null;

    /// <summary>One frame of the demo; the best run plays at its own frame times, and from the start again once over.</summary>
    public void Step(double elapsed)
    {
        if (_player is not null)
        {
            if (_player.Finished)
            {
                World = StartBestRun();
            }

            _player.Step();
            return;
        }

        _pilot!.Act();
        World.Step(elapsed);
    }

    private World StartBestRun()
    {
        _player = new ReplayPlayer(_bestRun!, _catalogue, new SilentAdverts());
        while (_player.Played < _bestRunJoin)
        {
            _player.Step();
        }

        AddLabel(_player.World, BestRunLabel);
        return _player.World;
    }

    /// <summary>
    /// The frame to join a recorded run at, shortly before the press on the foot: a trial playback finds the press.
    /// </summary>
    internal static int JoinFrame(Replay replay, Catalogue catalogue)
    {
        // The recording begins as the last run ended, its flag still up: the first frame lowers it.
        var trial = new ReplayPlayer(replay, catalogue, new SilentAdverts());
        do
        {
            trial.Step();
        }
        while (!trial.Finished && !trial.World.Run.RunOn);

        return Math.Max(0, trial.Played - LeadInFrames);
    }

    /// <summary>Added after the scene's own objects and kept across loads; it has nothing to do but be drawn.</summary>
    internal static void AddLabel(World world, string text)
    {
        GameObject label = world.Copy(new Template(DemoTemplates.Label), new Vector3(0f, -9.1f, 0f), 0f);
        label.Text!.Text = text;
        World.KeepAcrossLoads(label);
    }
}

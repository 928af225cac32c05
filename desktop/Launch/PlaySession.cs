using Footfall.Desktop.Input;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Desktop.Launch;

/// <summary>
/// One session of the game: the world, whoever plays it besides the person at the window (the built-in player or a
/// replay), and whatever watches its frames (the recorder, the record keeper, the tally and the statistics).
/// </summary>
internal sealed class PlaySession : IFrameHook
{
    private readonly Options _options;
    private readonly Autopilot? _pilot;
    private readonly ReplayPlayer? _player;
    private readonly SessionRecorder? _recorder;
    private readonly RecordKeeper? _keeper;
    private readonly RunStatistics? _stats;

    /// <summary>A session as the options ask, on the settings <see cref="OpenSettings"/> chose; one that saves them keeps the records beside them.</summary>
    /// <param name="replay">The replay the options name, read already: a bad one is refused before anything opens.</param>
    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    public PlaySession(Options options, Replay? replay, SessionSettings settings, IAdverts adverts, TextWriter warnings)
    {
        _options = options;
        if (replay is not null)
        {
            _player = new ReplayPlayer(replay, GameCatalogue.Create(), adverts);
            World = _player.World;
        }
        else
        {
            long seed = options.Seed ?? DateTime.UtcNow.Ticks;
            World = new World(GameCatalogue.Create(), settings.Store, new SeededRandom(seed), adverts);
            _recorder = options.RecordPath is null ? null : new SessionRecorder(World);
            if (settings.KeepsFilesBeside && settings.Store is SettingsSavedBehind)
            {
                _keeper = new RecordKeeper(World, new RecordStore(settings.Path, warnings), TimeProvider.System);
            }

            World.Begin(GameCatalogue.FirstScene);
            _pilot = options.Autoplay ? new Autopilot(World, options.Skill, seed) : null;
            KeyPilot = _pilot is not null && options.ByKeys ? new KeyPilot(World, _pilot) : null;
        }

        _stats = options.Stats ? new RunStatistics(Tally) : null;
    }

    public World World { get; }

    /// <summary>The built-in player on the keys, which the window reads in place of the person's.</summary>
    public KeyPilot? KeyPilot { get; }

    public RunTally Tally { get; } = new();

    /// <summary>The ten best runs and the tally, when this session keeps them.</summary>
    public RecordStore? Records => _keeper?.Store;

    /// <summary>The world's pointer is played for the person: the window leaves the mouse out of it.</summary>
    public bool PlaysPointer => _pilot is not null || _player is not null;

    /// <summary>A replay has played its last frame.</summary>
    public bool Finished => _player?.Finished ?? false;

    /// <summary>Sets the pointer for the coming frame; a replay steps at its own frame times.</summary>
    public bool BeforeStep(ref double seconds)
    {
        if (KeyPilot is null)
        {
            _pilot?.Act();
        }

        if (_player is not null)
        {
            seconds = _player.Feed();
        }

        return true;
    }

    public void AfterStep()
    {
        Tally.Observe(World);
        _recorder?.Note();
        _keeper?.Note();
        _stats?.Observe(World);
    }

    /// <summary>Writes the recording and tells the final score and the statistics; the exit code.</summary>
    public int Finish(TextWriter output, TextWriter errors)
    {
        _keeper?.Flush();
        int exit = 0;
        if (_recorder is not null && _options.RecordPath is { } recordPath)
        {
            try
            {
                AtomicFile.Write(recordPath, ReplayFile.ToBytes(_recorder.ToReplay(Tally.FinalScore)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayException)
            {
                errors.WriteLine($"footfall: could not write the replay \"{recordPath}\" ({e.Message}).");
                exit = 1;
            }
        }

        if (_recorder is not null || _player is not null)
        {
            output.WriteLine($"final-score: {Tally.FinalScore}");
        }

        // Played to its end, a replay must end where its recording did; if not, the game is not the one that recorded it.
        if (_player is { Finished: true } && _player.RecordedFinalScore != Tally.FinalScore)
        {
            errors.WriteLine($"footfall: warning: the replay was recorded ending at {_player.RecordedFinalScore}, but played back to {Tally.FinalScore}.");
        }

        _stats?.Write(output);
        return exit;
    }

    /// <summary>
    /// The settings a session plays on: the player's file, or the one named; autoplay plays on a copy of the player's
    /// unless a file is named, so the player's best and foot stay theirs; a replay brings its own, so the file is not
    /// even read.
    /// </summary>
    public static SessionSettings OpenSettings(Options options, TextWriter warnings, string? defaultPath = null)
    {
        string path = options.SettingsPath ?? defaultPath ?? JsonFileSettingsStore.DefaultPath();
        ISettingsStore store = options switch
        {
            { ReplayPath: not null } => new MemorySettingsStore(),
            { Autoplay: true, SettingsPath: null } => GameSettings.ReadCopy(path, warnings),
            _ => new SettingsSavedBehind(new JsonFileSettingsStore(path, warnings, higherIsBetter: [SettingsKeys.Highscore]), GameSettings.Keys.Count),
        };
        return new SessionSettings(store, path, AtomicFile.IsReplaceable(path));
    }
}

/// <summary>
/// The store a session plays on, and the file it belongs to, beside which the records and the window are kept,
/// unless that path is a device or the like: <c>--settings /dev/null</c> leaves nothing in /dev.
/// </summary>
internal sealed record SessionSettings(ISettingsStore Store, string Path, bool KeepsFilesBeside);

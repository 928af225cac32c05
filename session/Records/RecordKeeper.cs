using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>
/// Records the player's game one scene load at a time and, at each run's end, hands the run to the record store:
/// its figures to the tally, and the run with its replay (the recording from the load of the game scene to the
/// load that ends the run) when it makes the ten best. The store saves on a worker, so no frame waits on the disk.
/// </summary>
public sealed class RecordKeeper
{
    private readonly World _world;
    private readonly TimeProvider _time;
    private readonly ReplayFrames _frames = new();
    private readonly RunMeter _meter = new();
    private ReplayStart? _start;
    private ReplayStart? _next;
    private Task _saving = Task.CompletedTask;

    /// <summary>Attach before the world's first load.</summary>
    public RecordKeeper(World world, RecordStore store, TimeProvider time)
    {
        _world = world;
        _time = time;
        Store = store;
        world.SceneLoading += OnSceneLoading;
    }

    public RecordStore Store { get; }

    /// <summary>Adds the frame the world has just run; at the end of a run, hands it to the store.</summary>
    public void Note()
    {
        if (_start is null)
        {
            return;
        }

        _frames.Add(SessionRecorder.FrameOf(_world));
        _meter.Observe(_world);
        if (_next is null)
        {
            return;
        }

        // The frame just noted ended the scene: the score stands until the new scene's first frame.
        if (_start.Scene == GameScene.Name && _world.Run.RunOn)
        {
            Ended(_world.Run.Score);
        }

        _start = _next;
        _next = null;
        _frames.Clear();
    }

    /// <summary>Waits for the saves handed over so far, as the game ends.</summary>
    public void Flush() => _saving.GetAwaiter().GetResult();

    private void Ended(int score)
    {
        DateTimeOffset now = _time.GetUtcNow();
        RunRecord run = _meter.ToRecord(score, now, _world.Settings.GetInt(SettingsKeys.Skin), Replay.CurrentVersion);
        byte[]? replay = Store.WouldKeep(run) ? ReplayFile.ToBytes(new Replay(Replay.CurrentVersion, _start!, _frames, score)) : null;
        LifetimeTally played = _meter.AsTally();
        RecordStore store = Store;
        _saving = _saving.ContinueWith(_ => store.Keep(run, replay, played), TaskScheduler.Default);
    }

    private void OnSceneLoading(string scene)
    {
        ReplayStart start = ReplayStart.Capture(_world, scene);
        if (_start is null)
        {
            _start = start;
        }
        else
        {
            _next = start;
        }
    }
}

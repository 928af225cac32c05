using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>
/// Records the player's game one scene load at a time and, at each run's end, hands the run to the record store:
/// its figures to the tally, and the run with its replay (the recording from the load of the game scene to the
/// load that ends the run) when it makes the ten best. A worker makes the record and the replay and saves them, so
/// no frame waits on the disk; the frames make nothing either. The starts are taken into room kept for them, an
/// ended run is handed over as it was recorded while the next is recorded into another (a new one only while two
/// runs' saves are still running), and the blocks a long run needs are made on a worker ahead of need.
/// </summary>
public sealed class RecordKeeper : IThreadPoolWorkItem
{
    private readonly World _world;
    private readonly TimeProvider _time;
    private readonly RunMeter _meter = new();
    private readonly Func<ReplayFrame[]> _takeBlock = new FrameBlockSupply().Take;
    private readonly ConcurrentQueue<RunRecording> _ended = new();

    // Recordings the worker has kept, ready for later runs; and the worker's state, under the same lock.
    private readonly Stack<RunRecording> _kept = new(2);
    private readonly object _working = new();
    private bool _queued;
    private ExceptionDispatchInfo? _fault;

    private RunRecording _recording;
    private ReplayStartCapture _next = new();
    private bool _started;
    private bool _loading;

    /// <summary>Attach before the world's first load.</summary>
    public RecordKeeper(World world, RecordStore store, TimeProvider time)
    {
        _world = world;
        _time = time;
        Store = store;
        _recording = new RunRecording(_takeBlock);
        world.SceneLoading += OnSceneLoading;
    }

    public RecordStore Store { get; }

    /// <summary>Adds the frame the world has just run; at the end of a run, hands it to the store.</summary>
    public void Note()
    {
        if (!_started)
        {
            return;
        }

        // Only a recording from the game scene's load is ever kept: the frames of another are not taken down.
        if (_recording.Start.Scene == GameScene.Name)
        {
            _recording.Frames.Add(SessionRecorder.FrameOf(_world));
        }

        _meter.Observe(_world);
        if (!_loading)
        {
            return;
        }

        // The frame just noted ended the scene: the score stands until the new scene's first frame.
        if (_recording.Start.Scene == GameScene.Name && _world.Run.RunOn)
        {
            Ended(_world.Run.Score);
        }

        (_recording.Start, _next) = (_next, _recording.Start);
        _recording.Frames.Clear();
        _loading = false;
    }

    /// <summary>Waits for the runs handed over so far to be kept, as the game ends.</summary>
    public void Flush()
    {
        lock (_working)
        {
            while (_queued)
            {
                Monitor.Wait(_working);
            }

            if (_fault is { } fault)
            {
                _fault = null;
                fault.Throw();
            }
        }
    }

    /// <summary>The worker's turn: every run handed over is kept.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            while (_ended.TryDequeue(out RunRecording? run))
            {
                Keep(run);
                run.Frames.Clear();
                lock (_working)
                {
                    _kept.Push(run);
                }
            }
        }
        catch (Exception e)
        {
            lock (_working)
            {
                _fault ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        finally
        {
            lock (_working)
            {
                _queued = false;
                Monitor.PulseAll(_working);
            }

            // A run handed over while the last was being kept.
            if (!_ended.IsEmpty)
            {
                Queue();
            }
        }
    }

    private void Keep(RunRecording run)
    {
        RunRecord record = run.Figures.ToRecord(run.Score, run.EndedAt, run.Foot, Replay.CurrentVersion);
        byte[]? replay = Store.WouldKeep(record) ? ReplayFile.ToBytes(new Replay(Replay.CurrentVersion, run.Start.ToReplayStart(), run.Frames, run.Score)) : null;
        Store.Keep(record, replay, run.Figures.AsTally());
    }

    private void Ended(int score)
    {
        RunRecording ended = _recording;
        ended.Score = score;
        ended.EndedAt = _time.GetUtcNow();
        ended.Foot = _world.Settings.GetInt(SettingsKeys.Skin);
        ended.Figures.TakeFigures(_meter);
        lock (_working)
        {
            // A new one only while two runs' saves are still running.
            _recording = _kept.Count > 0 ? _kept.Pop() : new RunRecording(_takeBlock);
        }

        _ended.Enqueue(ended);
        Queue();
    }

    private void Queue()
    {
        lock (_working)
        {
            if (_queued)
            {
                return;
            }

            _queued = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private void OnSceneLoading(string scene)
    {
        if (!_started)
        {
            _recording.Start.Take(_world, scene);
            _started = true;
        }
        else
        {
            _next.Take(_world, scene);
            _loading = true;
        }
    }
}

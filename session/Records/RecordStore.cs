using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Scenes;

namespace Footfall.Session;

/// <summary>
/// The ten best runs with their replays and the lifetime tally, in records.json and one replay file per kept run
/// beside the settings. Every save takes a lock as the settings do (records.json.lock, since settings files of
/// other names may share the folder), reads the file again and merges, so two windows keep
/// the best ten of both and the tally of both; replays are written whole before the list names them, and the
/// ones it no longer names are deleted, so a kill at any moment leaves a list whose replays are all there. A file
/// that cannot be read, or one with damaged entries, is moved aside like a damaged settings file; the old
/// best-run.replay is taken in once, as a kept run.
/// </summary>
public sealed class RecordStore
{
    public const int Kept = 10;
    public const string OldBestRun = "best-run.replay";

    private readonly string _folder;
    private readonly string _path;
    private readonly string _lockPath;
    private readonly TextWriter _warnings;
    private readonly TimeProvider _time;

    // Keeps and saves come from the frames' worker; the screen reads the lists from the main thread.
    private readonly Lock _saving = new();
    private readonly List<(RunRecord Run, byte[] Replay)> _unsaved = [];
    private LifetimeTally _unsavedTally;
    private bool _neverWrite;
    private bool _warned;

    /// <param name="settingsPath">The settings file whose folder the records share.</param>
    public RecordStore(string settingsPath, TextWriter warnings)
        : this(settingsPath, warnings, TimeProvider.System)
    {
    }

    internal RecordStore(string settingsPath, TextWriter warnings, TimeProvider time)
    {
        string settings = Path.GetFullPath(settingsPath);
        _folder = Path.GetDirectoryName(settings)!;
        _path = Path.Combine(_folder, RecordsFile.FileName);
        _lockPath = _path + ".lock";
        _warnings = warnings;
        _time = time;
        lock (_saving)
        {
            Save(takeInOldBestRun: true);
        }
    }

    /// <summary>Best first; at most <see cref="Kept"/>.</summary>
    public IReadOnlyList<RunRecord> Runs { get; private set; } = [];

    public LifetimeTally Tally { get; private set; }

    public string ReplayPath(RunRecord run) => Path.Combine(_folder, run.ReplayName);

    /// <summary>True when a run of this score, ending now, would be among the kept ones.</summary>
    public bool WouldKeep(RunRecord run)
    {
        IReadOnlyList<RunRecord> runs = Runs;
        return run.Score > 0 && (runs.Count < Kept || RunRecord.Compare(run, runs[^1]) < 0);
    }

    /// <summary>Adds a run's figures to the tally and, with its replay, the run itself; saves at once, and again with the next keep if that fails.</summary>
    public void Keep(RunRecord? run, byte[]? replay, LifetimeTally played)
    {
        lock (_saving)
        {
            if (run is not null && replay is not null)
            {
                _unsaved.Add((run, replay));
            }

            _unsavedTally = _unsavedTally.Plus(played);
            Save(takeInOldBestRun: false);
        }
    }

    /// <summary>A kept run's replay; a damaged one is set aside whole, and told.</summary>
    /// <exception cref="ReplayException">It cannot be read, is damaged, or is of another build.</exception>
    public Replay ReadReplay(RunRecord run)
    {
        string path = ReplayPath(run);
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayException e) when (e.Damaged)
        {
            SetAsideUnplayable(path, "a kept run", e.Message);
            throw;
        }
    }

    /// <summary>The best run's replay that this build can play, for the attract mode; null when there is none.</summary>
    public Replay? BestReplay()
    {
        foreach (RunRecord run in Runs)
        {
            try
            {
                return ReadReplay(run);
            }
            catch (ReplayException)
            {
            }
        }

        return null;
    }

    /// <summary>Renames a replay that cannot be played, so that it is kept whole and never tried again.</summary>
    public void SetAsideUnplayable(string path, string what, string problem)
    {
        try
        {
            _warnings.WriteLine($"footfall: {what} cannot be played ({problem}); moved it to \"{SetAside.Move(path, ".unreadable")}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warnings.WriteLine($"footfall: {what} cannot be played ({problem}) nor moved aside ({e.Message}).");
        }
    }

    private void Save(bool takeInOldBestRun)
    {
        if (_neverWrite)
        {
            KeepInMemory(RecordsRead.Empty with { Runs = Runs, Tally = Tally });
            return;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            using SettingsLock held = SettingsLock.Take(_lockPath, _time);
            RecordsRead read = ReadSettingAside();
            if (_neverWrite)
            {
                KeepInMemory(read);
                return;
            }

            if (takeInOldBestRun)
            {
                TakeInOldBestRun();
                DeleteLeftovers();
            }

            var merged = Merge(read);
            foreach ((RunRecord run, byte[] replay) in _unsaved)
            {
                if (merged.Contains(run))
                {
                    AtomicFile.Write(ReplayPath(run), replay);
                }
            }

            if (read.Problem is not null || read.Damaged.Count > 0 || _unsaved.Count > 0 || !_unsavedTally.Equals(default(LifetimeTally)))
            {
                AtomicFile.Write(_path, RecordsFile.ToBytes(merged, Tally));
            }

            DeleteUnlisted(merged);
            _unsaved.Clear();
            _unsavedTally = default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _warned = true;
                _warnings.WriteLine($"footfall: could not save the records in \"{_path}\" ({e.Message}); keeping them in memory until the next run.");
            }
        }
    }

    /// <summary>The file's runs and this instance's unsaved ones, the best ten; the tally with this instance's added.</summary>
    private List<RunRecord> Merge(RecordsRead read)
    {
        var merged = new List<RunRecord>(read.Runs);
        foreach ((RunRecord run, _) in _unsaved)
        {
            if (!merged.Exists(r => r.Id == run.Id))
            {
                merged.Add(run);
            }
        }

        merged.Sort(RunRecord.Compare);
        if (merged.Count > Kept)
        {
            merged.RemoveRange(Kept, merged.Count - Kept);
        }

        Runs = merged.ToArray();
        Tally = read.Tally.Plus(_unsavedTally);
        return merged;
    }

    /// <summary>With no file to write, what this instance plays is kept in memory alone, for this session.</summary>
    private void KeepInMemory(RecordsRead read)
    {
        Merge(read);
        _unsaved.Clear();
        _unsavedTally = default;
    }

    /// <summary>Reads the file; one that cannot be read, or holds damaged entries, is moved aside whole, its good entries kept.</summary>
    private RecordsRead ReadSettingAside()
    {
        RecordsRead read = RecordsFile.Read(_path);
        if (read.Problem is RecordsFile.NotAFile)
        {
            _neverWrite = true;
            _warnings.WriteLine($"footfall: the records path \"{_path}\" is {read.Kind}, not a file; leaving it as it is and keeping records in memory only.");
            return read;
        }

        if (read.Problem is null && read.Damaged.Count == 0)
        {
            return read;
        }

        string aside = SettingsFile.MoveAside(_path, _time);
        string why = read.Problem ?? $"{read.Damaged.Count} of its runs {(read.Damaged.Count == 1 ? "is" : "are")} damaged";
        string outcome = read.Problem is null ? "keeping the sound runs" : "starting a new list";
        _warnings.WriteLine($"footfall: the records file \"{_path}\" cannot be used whole ({why}); moved it to \"{aside}\" and {outcome}.");
        return read;
    }

    /// <summary>The replay the game used to keep of the best run becomes a kept run, once: the file itself is moved.</summary>
    private void TakeInOldBestRun()
    {
        string old = Path.Combine(_folder, OldBestRun);
        if (!File.Exists(old))
        {
            return;
        }

        Replay replay;
        RunMeter figures;
        try
        {
            replay = ReplayFile.Read(old, anyBuild: true);
            figures = FiguresOf(replay);
        }
        catch (ReplayException e)
        {
            SetAsideUnplayable(old, "the best run", e.Message);
            return;
        }

        DateTimeOffset ended = File.GetLastWriteTimeUtc(old);
        int foot = 0;
        foreach ((string key, int value) in replay.Start.Settings)
        {
            foot = key == SettingsKeys.Skin ? value : foot;
        }

        RunRecord run = figures.ToRecord(replay.FinalScore, ended, foot, replay.ProgramVersion);
        File.Move(old, ReplayPath(run), overwrite: false);
        _unsaved.Add((run, File.ReadAllBytes(ReplayPath(run))));
    }

    /// <summary>The run's figures, played back in a world of its own; none for a replay of another build, which would play wrong.</summary>
    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    private static RunMeter FiguresOf(Replay replay)
    {
        var meter = new RunMeter();
        if (replay.ProgramVersion != Replay.CurrentVersion)
        {
            return meter;
        }

        var player = new ReplayPlayer(replay, GameCatalogue.Create(), new SilentAdverts());
        while (!player.Finished)
        {
            player.Step();
            meter.Observe(player.World);
        }

        return meter;
    }

    /// <summary>Replays no list names: pushed out of the ten, or written by an instance killed before its list was.</summary>
    private void DeleteUnlisted(List<RunRecord> kept)
    {
        foreach (string file in Directory.EnumerateFiles(_folder, RunRecord.ReplayPrefix + "*" + RunRecord.ReplaySuffix))
        {
            string name = Path.GetFileName(file);
            if (name.EndsWith(RunRecord.ReplaySuffix, StringComparison.Ordinal) && !kept.Exists(run => run.ReplayName == name))
            {
                AtomicFile.TryDelete(file);
            }
        }
    }

    /// <summary>Temp files of killed writers; only safe under the lock.</summary>
    private void DeleteLeftovers()
    {
        SettingsFile.DeleteLeftovers(_path);
        foreach (string file in Directory.EnumerateFiles(_folder, RunRecord.ReplayPrefix + "*"))
        {
            ReadOnlySpan<char> name = Path.GetFileName(file.AsSpan());
            int end = name.IndexOf(RunRecord.ReplaySuffix);
            if (end > 0 && AtomicFile.IsTempEnding(name[(end + RunRecord.ReplaySuffix.Length)..]))
            {
                AtomicFile.TryDelete(file);
            }
        }
    }
}

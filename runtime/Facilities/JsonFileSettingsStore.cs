namespace Footfall.Runtime.Facilities;

/// <summary>
/// Settings kept in a small indented JSON file that several instances of the game may share. Each commit merges:
/// under a lock it re-reads the file and applies only the keys this instance changed, so one window never
/// overwrites another's values; a "higher is better" key keeps the larger value. A file that cannot be read is
/// moved aside, never deleted, and the game starts from defaults; a path that is not a file, or a file that
/// cannot be written, leaves the game running from memory.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private readonly string _path;
    private readonly string _lockPath;
    private readonly TextWriter _warnings;
    private readonly TimeProvider _time;
    private readonly HashSet<string> _higherIsBetter;

    // Kept until a commit reaches the file, so values changed while the disk was away are saved with the next change.
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    // Set when the path is not a file, or a bad file could not be moved aside: writing would destroy it.
    private readonly bool _neverWrite;
    private Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // A save that failed is tried again this long after, and once more as the game ends, so that a lock held a
    // while, or a disk that came back, loses nothing; a dead disk costs one try a second, not one a frame.
    private static readonly TimeSpan s_retryDelay = TimeSpan.FromSeconds(1);

    // A change not yet tried.
    private bool _pending;
    private long? _failedAt;
    private bool _warnedWrite;
    private bool _warnedLost;
    private bool _leftoversDeleted;

    /// <param name="higherIsBetter">Keys, such as the best score, that never go down when instances disagree.</param>
    public JsonFileSettingsStore(string path, TextWriter warnings, IEnumerable<string> higherIsBetter)
        : this(path, warnings, higherIsBetter, TimeProvider.System)
    {
    }

    internal JsonFileSettingsStore(string path, TextWriter warnings, IEnumerable<string> higherIsBetter, TimeProvider time)
    {
        _path = Path.GetFullPath(path);
        _lockPath = _path + ".lock";
        _warnings = warnings;
        _time = time;
        _higherIsBetter = new HashSet<string>(higherIsBetter, StringComparer.Ordinal);
        SettingsRead read = SettingsFile.Read(_path);
        if (read.Outcome == SettingsReadOutcome.Corrupt)
        {
            read = SetAsideUnderLock();
        }

        switch (read.Outcome)
        {
            case SettingsReadOutcome.Read:
                _values = read.Values!;
                break;
            case SettingsReadOutcome.NotAFile:
                _neverWrite = true;
                _warnings.WriteLine($"footfall: the settings path \"{_path}\" is {read.Problem}, not a file; leaving it as it is and keeping settings in memory only.");
                break;
            case SettingsReadOutcome.Corrupt:
                _neverWrite = true;
                break;
            case SettingsReadOutcome.Missing:
                break;
        }
    }

    /// <summary>The per-user settings file: footfall/settings.json in the system's application data folder.</summary>
    // Without DoNotVerify a config folder that does not exist yet (a fresh account) reads as "", and the
    // settings would land in whatever folder the game was started from.
    public static string DefaultPath() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "footfall",
        "settings.json");

    /// <summary>A settings file's values, read and nothing more; null when there are none to use, and then, in <paramref name="problem"/>, why, unless the file is simply missing.</summary>
    public static Dictionary<string, int>? ReadValues(string path, out string? problem)
    {
        SettingsRead read = SettingsFile.Read(Path.GetFullPath(path));
        problem = read.Outcome switch
        {
            SettingsReadOutcome.Corrupt => read.Problem,
            SettingsReadOutcome.NotAFile => $"it is {read.Problem}, not a file",
            _ => null,
        };
        return read.Values;
    }

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    /// <summary>Every value as this instance knows it, in a dictionary of the caller's own.</summary>
    public Dictionary<string, int> Copy() => new(_values, StringComparer.Ordinal);

    /// <summary>Every value as this instance knows it, in place of what the caller's dictionary held.</summary>
    public void CopyInto(Dictionary<string, int> into)
    {
        into.Clear();
        foreach ((string key, int value) in _values)
        {
            into.Add(key, value);
        }
    }

    /// <summary>A save failed a while ago and is due to be tried again at the next commit.</summary>
    public bool RetryDue => _failedAt is { } failed && _time.GetElapsedTime(failed) >= s_retryDelay;

    /// <exception cref="ArgumentException">The file could not hold the key: empty, too long or not valid text.</exception>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        SettingsFile.CheckKey(key);
        _values[key] = value;
        _changed.Add(key);
        _pending = true;
    }

    public void Commit()
    {
        if (!_neverWrite && (_pending || RetryDue))
        {
            Save(final: false);
        }
    }

    /// <summary>Saves what is not saved yet, a failed save included, however recent; as the game ends.</summary>
    public void Flush()
    {
        if (!_neverWrite && (_pending || _failedAt is not null))
        {
            Save(final: true);
        }
    }

    private void Save(bool final)
    {
        _pending = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using SettingsLock held = SettingsLock.Take(_lockPath, _time);
            if (!_leftoversDeleted)
            {
                SettingsFile.DeleteLeftovers(_path);
                _leftoversDeleted = true;
            }

            Dictionary<string, int> merged = SettingsFile.WithinLimit(MergeWithFile(), _changed);
            SettingsFile.Replace(_path, merged);

            // What the others saved shows here too: the best score of another window, say.
            _values = merged;
            _changed.Clear();
            _failedAt = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failedAt = _time.GetTimestamp();

            // Told once when saves start failing, and once more if the last try as the game ends fails too.
            if (final ? !_warnedLost : !_warnedWrite)
            {
                _warnedWrite = true;
                _warnedLost |= final;
                string outcome = final ? "the changes since the last save are lost" : "trying again, and keeping them in memory meanwhile";
                _warnings.WriteLine($"footfall: could not save settings to \"{_path}\" ({e.Message}); {outcome}.");
            }
        }
    }

    /// <summary>The file as it is now with this instance's changes applied; with nothing usable on disk, all this instance knows.</summary>
    private Dictionary<string, int> MergeWithFile()
    {
        SettingsRead read = SettingsFile.Read(_path);
        switch (read.Outcome)
        {
            case SettingsReadOutcome.Read:
                Dictionary<string, int> merged = read.Values!;
                foreach (string key in _changed)
                {
                    int mine = _values[key];
                    merged[key] = _higherIsBetter.Contains(key) && merged.TryGetValue(key, out int theirs) && theirs > mine ? theirs : mine;
                }

                return merged;
            case SettingsReadOutcome.NotAFile:
                throw new IOException($"it is {read.Problem}, not a file");
            case SettingsReadOutcome.Corrupt:
                WarnSetAside(read.Problem!, SettingsFile.MoveAside(_path, _time), "saving this window's settings in its place");
                break;
            case SettingsReadOutcome.Missing:
                break;
        }

        return Copy();
    }

    /// <summary>
    /// Moves a bad file aside, under the lock so that two instances starting together never set aside the good
    /// file the first one has just put back. Reads again first: the file may have been fixed meanwhile.
    /// </summary>
    private SettingsRead SetAsideUnderLock()
    {
        SettingsLock? held = null;
        try
        {
            held = SettingsLock.Take(_lockPath, _time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the move below most likely fails too, and says why.
        }

        using (held)
        {
            SettingsRead read = SettingsFile.Read(_path);
            if (read.Outcome != SettingsReadOutcome.Corrupt)
            {
                return read;
            }

            try
            {
                WarnSetAside(read.Problem!, SettingsFile.MoveAside(_path, _time), "starting from defaults");

                // Put a good file back in its place at the first commit.
                _pending = true;
                return new SettingsRead(SettingsReadOutcome.Missing, null, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _warnings.WriteLine($"footfall: the settings file \"{_path}\" cannot be used ({read.Problem}) and could not be moved aside ({e.Message}); leaving it untouched and keeping settings in memory only.");
                return read;
            }
        }
    }

    private void WarnSetAside(string problem, string aside, string outcome) =>
        _warnings.WriteLine($"footfall: the settings file \"{_path}\" cannot be used ({problem}); moved it to \"{aside}\" and {outcome}.");
}

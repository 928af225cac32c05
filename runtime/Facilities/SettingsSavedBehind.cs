namespace Footfall.Runtime.Facilities;

/// <summary>
/// The settings file saved behind the frame: a commit hands the changes made since the last one to a worker,
/// which saves them as the file store does (under its lock, merged, written and synced), so that no frame waits
/// on the disk. One save runs at a time, and changes made meanwhile go with the next; what other windows saved
/// shows here once a save is done. <see cref="Flush"/> waits for all of it, as the game ends.
/// </summary>
public sealed class SettingsSavedBehind : ISettingsStore
{
    // Touched by the worker alone while a save runs; the game's frames read and write the copies here.
    private readonly JsonFileSettingsStore _file;
    private readonly Dictionary<string, int> _unsaved = new(StringComparer.Ordinal);

    // A flush from the process's exit may come while a frame commits.
    private readonly Lock _handing = new();
    private Dictionary<string, int> _values;
    private Task<Dictionary<string, int>>? _saving;

    public SettingsSavedBehind(JsonFileSettingsStore file)
    {
        _file = file;
        _values = file.Copy();
    }

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void SetInt(string key, int value)
    {
        lock (_handing)
        {
            if (_values.TryGetValue(key, out int old) && old == value)
            {
                return;
            }

            _values[key] = value;
            _unsaved[key] = value;
        }
    }

    /// <summary>Starts saving the changes so far, unless a save is still running: they go when it is done.</summary>
    public void Commit()
    {
        lock (_handing)
        {
            if (_saving is { IsCompleted: false })
            {
                return;
            }

            TakeSaved();
            if (_unsaved.Count > 0 || _file.RetryDue)
            {
                KeyValuePair<string, int>[] changes = HandOver();
                _saving = Task.Run(() => Save(changes, final: false));
            }
        }
    }

    /// <summary>Waits for the running save, then saves what is left, a failed save included, so that every change so far is on disk.</summary>
    public void Flush()
    {
        lock (_handing)
        {
            TakeSaved();
            Take(Save(HandOver(), final: true));
        }
    }

    private Dictionary<string, int> Save(KeyValuePair<string, int>[] changes, bool final)
    {
        foreach ((string key, int value) in changes)
        {
            _file.SetInt(key, value);
        }

        if (final)
        {
            _file.Flush();
        }
        else
        {
            _file.Commit();
        }

        return _file.Copy();
    }

    private KeyValuePair<string, int>[] HandOver()
    {
        KeyValuePair<string, int>[] changes = [.. _unsaved];
        _unsaved.Clear();
        return changes;
    }

    /// <summary>Waits for the running save, if any, and takes it in.</summary>
    private void TakeSaved()
    {
        if (_saving is { } saving)
        {
            _saving = null;
            Take(saving.GetAwaiter().GetResult());
        }
    }

    /// <summary>Takes in a finished save: the file as merged, with what changed since it began as set.</summary>
    private void Take(Dictionary<string, int> saved)
    {
        foreach ((string key, int value) in _unsaved)
        {
            saved[key] = value;
        }

        _values = saved;
    }
}

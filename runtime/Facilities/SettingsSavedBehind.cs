using System.Runtime.ExceptionServices;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// The settings file saved behind the frame: a commit hands the changes made since the last one to a worker,
/// which saves them as the file store does (under its lock, merged, written and synced), so that no frame waits
/// on the disk. One save runs at a time, and changes made meanwhile go with the next; what other windows saved
/// shows here once a save is done. <see cref="Flush"/> waits for all of it, as the game ends. Handing a save over
/// makes no garbage: the changes and the values the worker leaves sit in dictionaries kept for it, and the worker
/// is this store itself, queued as it is.
/// </summary>
public sealed class SettingsSavedBehind : ISettingsStore, IThreadPoolWorkItem
{
    // Touched by the worker alone while a save runs; the game's frames read and write the copies here.
    private readonly JsonFileSettingsStore _file;
    private readonly Dictionary<string, int> _unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _handed = new(StringComparer.Ordinal);
    private readonly object _doneSignal = new();
    private Dictionary<string, int> _saved = new(StringComparer.Ordinal);

    // A flush from the process's exit may come while a frame commits.
    private readonly Lock _handing = new();
    private Dictionary<string, int> _values;
    private bool _saving;
    private volatile bool _running;
    private ExceptionDispatchInfo? _fault;

    /// <param name="keys">How many keys the game may write: room is made for them all at once, not as each first comes.</param>
    public SettingsSavedBehind(JsonFileSettingsStore file, int keys = 0)
    {
        _file = file;
        _values = file.Copy();
        foreach (Dictionary<string, int> room in (ReadOnlySpan<Dictionary<string, int>>)[_values, _unsaved, _handed, _saved])
        {
            room.EnsureCapacity(keys);
        }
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
            if (_running)
            {
                return;
            }

            TakeSaved();
            if (_unsaved.Count > 0 || _file.RetryDue)
            {
                HandOver();
                _saving = true;
                _running = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }

    /// <summary>Waits for the running save, then saves what is left, a failed save included, so that every change so far is on disk.</summary>
    public void Flush()
    {
        lock (_handing)
        {
            TakeSaved();
            HandOver();
            Save(final: true);
            _values = _saved;
            _saved = new Dictionary<string, int>(StringComparer.Ordinal);
            Take();
        }
    }

    /// <summary>The worker's turn: the save handed over, and the file's values after it left in <see cref="_saved"/>.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Save(final: false);
        }
        catch (Exception e)
        {
            _fault = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            lock (_doneSignal)
            {
                _running = false;
                Monitor.PulseAll(_doneSignal);
            }
        }
    }

    private void Save(bool final)
    {
        foreach ((string key, int value) in _handed)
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

        _file.CopyInto(_saved);
    }

    private void HandOver()
    {
        _handed.Clear();
        foreach ((string key, int value) in _unsaved)
        {
            _handed[key] = value;
        }

        _unsaved.Clear();
    }

    /// <summary>Waits for the running save, if any, and takes it in: the values it left take the place of the frames' copy, which the next save fills.</summary>
    private void TakeSaved()
    {
        if (!_saving)
        {
            return;
        }

        lock (_doneSignal)
        {
            while (_running)
            {
                Monitor.Wait(_doneSignal);
            }
        }

        _saving = false;
        if (_fault is { } fault)
        {
            _fault = null;
            fault.Throw();
        }

        (_values, _saved) = (_saved, _values);
        Take();
    }

    /// <summary>The file as merged, with what changed since the save began as set.</summary>
    private void Take()
    {
        foreach ((string key, int value) in _unsaved)
        {
            _values[key] = value;
        }
    }
}

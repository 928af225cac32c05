using System.Text.Json;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// Settings kept in a small indented JSON file. A file that cannot be read is moved aside, never deleted, and
/// the game starts from defaults; a file that cannot be written leaves the game running from memory.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly string _tempPath;
    private readonly TextWriter _warnings;

    // Set when a bad file could not be moved aside: writing would destroy it.
    private readonly bool _neverWrite;
    private bool _changed;
    private bool _warnedWrite;

    public JsonFileSettingsStore(string path, TextWriter warnings)
        : this(path, warnings, TimeProvider.System)
    {
    }

    internal JsonFileSettingsStore(string path, TextWriter warnings, TimeProvider time)
    {
        _path = Path.GetFullPath(path);
        _tempPath = _path + ".tmp";
        _warnings = warnings;
        string? fault = Load();
        if (fault is null)
        {
            return;
        }

        _values.Clear();
        try
        {
            string aside = MoveAside(time);
            _warnings.WriteLine($"Settings file \"{_path}\" cannot be used ({fault}); moved it to \"{aside}\" and starting from defaults.");

            // Put a good file back in its place at the first commit.
            _changed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _neverWrite = true;
            _warnings.WriteLine($"Settings file \"{_path}\" cannot be used ({fault}) and could not be moved aside ({e.Message}); leaving it untouched and keeping settings in memory only.");
        }
    }

    /// <summary>The per-user settings file: footfall/settings.json in the system's application data folder.</summary>
    public static string DefaultPath() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "footfall", "settings.json");

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _changed = true;
    }

    public void Commit()
    {
        if (!_changed || _neverWrite)
        {
            return;
        }

        // Cleared even on failure: retrying waits for the next change, so a dead disk costs nothing per frame.
        _changed = false;
        try
        {
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (!_warnedWrite)
            {
                _warnedWrite = true;
                _warnings.WriteLine($"Could not save settings to \"{_path}\" ({e.Message}); keeping them in memory only.");
            }
        }
    }

    /// <summary>Reads the file, if there is one, into the values; the reason it is bad, or null.</summary>
    private string? Load()
    {
        try
        {
            using FileStream stream = File.OpenRead(_path);
            using JsonDocument document = JsonDocument.Parse(stream);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"the top level is {root.ValueKind}, not an object";
            }

            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    return $"the value of \"{property.Name}\" is not a 32-bit integer";
                }

                if (!_values.TryAdd(property.Name, value))
                {
                    return $"\"{property.Name}\" appears twice";
                }
            }

            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private string MoveAside(TimeProvider time)
    {
        string stem = $"{_path}.corrupt-{time.GetLocalNow():yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int counter = 2; File.Exists(aside) || Directory.Exists(aside); counter++)
        {
            aside = $"{stem}-{counter}";
        }

        File.Move(_path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Writes a complete file beside the target, then renames it over: a crash leaves the old file or the new.</summary>
    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        string[] keys = [.. _values.Keys];
        Array.Sort(keys, StringComparer.Ordinal);
        using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (string key in keys)
                {
                    writer.WriteNumber(key, _values[key]);
                }

                writer.WriteEndObject();
            }

            stream.WriteByte((byte)'\n');
            stream.Flush(flushToDisk: true);
        }

        File.Move(_tempPath, _path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

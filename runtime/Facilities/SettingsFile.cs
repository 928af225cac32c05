using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Footfall.Runtime.Facilities;

internal enum SettingsReadOutcome
{
    Read,
    Missing,
    Corrupt,

    /// <summary>A folder, device, pipe or socket: neither read, nor moved, nor replaced.</summary>
    NotAFile,
}

/// <summary>
/// What reading the settings file found: <see cref="Values"/> when it was read; otherwise, in <see cref="Problem"/>,
/// what is wrong with the file, or what the path is instead of one ("a folder").
/// </summary>
internal readonly record struct SettingsRead(SettingsReadOutcome Outcome, Dictionary<string, int>? Values, string? Problem);

/// <summary>The settings file on disk: read within limits, replaced whole, set aside when bad.</summary>
internal static class SettingsFile
{
    /// <summary>A real settings file is well under a kilobyte; anything this big is not one.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Far more keys than the game has: a file with more is not one of its own, and is never written.</summary>
    public const int MaxKeys = 1000;

    /// <summary>The longest key read or written; with <see cref="MaxKeys"/>, what keeps every written file under <see cref="MaxBytes"/>.</summary>
    public const int MaxKeyLength = 100;

    public static SettingsRead Read(string path)
    {
        FileRead read = RegularFile.Read(path, MaxBytes);
        return read.Outcome switch
        {
            FileReadOutcome.Read => Parse(read.Bytes!),
            FileReadOutcome.Missing => new SettingsRead(SettingsReadOutcome.Missing, null, null),
            FileReadOutcome.NotAFile => new SettingsRead(SettingsReadOutcome.NotAFile, null, read.Problem),
            _ => Corrupt(read.Problem!),
        };
    }

    /// <summary>Throws on a key the file could not hold: one the reader would refuse must never be written.</summary>
    public static void CheckKey(string key)
    {
        if (key.Length is 0 or > MaxKeyLength || !IsText(key))
        {
            throw new ArgumentException($"a settings key is 1 to {MaxKeyLength} characters of valid text, but was given \"{key}\".", nameof(key));
        }
    }

    /// <summary>
    /// The values to write, within <see cref="MaxKeys"/>: the keys this instance changed first, then the others
    /// in ordinal order, so that an overfull file shrinks back to what the game reads.
    /// </summary>
    public static Dictionary<string, int> WithinLimit(Dictionary<string, int> values, IReadOnlySet<string> changed)
    {
        if (values.Count <= MaxKeys)
        {
            return values;
        }

        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string key in changed)
        {
            if (kept.Count < MaxKeys && values.TryGetValue(key, out int value))
            {
                kept[key] = value;
            }
        }

        string[] others = [.. values.Keys];
        Array.Sort(others, StringComparer.Ordinal);
        foreach (string key in others)
        {
            if (kept.Count == MaxKeys)
            {
                break;
            }

            kept.TryAdd(key, values[key]);
        }

        return kept;
    }

    /// <summary>Writes the values as a whole new file in the old one's place: see <see cref="AtomicFile"/>.</summary>
    public static void Replace(string path, Dictionary<string, int> values)
    {
        var contents = new ArrayBufferWriter<byte>(256);
        Write(contents, values);
        AtomicFile.Write(path, contents.WrittenSpan);
    }

    /// <summary>Deletes temp files that killed writers left; only safe under the lock, when no one else is writing.</summary>
    public static void DeleteLeftovers(string path)
    {
        string name = Path.GetFileName(path);
        foreach (string file in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, name + ".*"))
        {
            if (AtomicFile.IsTempEnding(Path.GetFileName(file.AsSpan())[name.Length..]))
            {
                AtomicFile.TryDelete(file);
            }
        }
    }

    /// <summary>Renames the file to a free "corrupt" name beside it and returns that name.</summary>
    public static string MoveAside(string path, TimeProvider time) => SetAside.Move(path, $".corrupt-{time.GetLocalNow():yyyyMMdd-HHmmss}");

    private static SettingsRead Parse(byte[] bytes)
    {
        // Editors on Windows put a byte-order mark before the text; it says nothing about the settings.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
        if (!Utf8.IsValid(text.Span))
        {
            return Corrupt("it is not valid UTF-8 text");
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Corrupt($"the top level is {root.ValueKind}, not an object");
            }

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject())
            {
                string key = property.Name;
                if (key.Length > MaxKeyLength || !IsText(key))
                {
                    return Corrupt($"a key is over {MaxKeyLength} characters long, or not valid text");
                }

                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    return Corrupt($"the value of \"{key}\" is not a 32-bit integer");
                }

                if (!values.TryAdd(key, value))
                {
                    return Corrupt($"\"{key}\" appears twice");
                }

                if (values.Count > MaxKeys)
                {
                    return Corrupt($"it holds over {MaxKeys} keys");
                }
            }

            return new SettingsRead(SettingsReadOutcome.Read, values, null);
        }
        catch (JsonException e)
        {
            return Corrupt(e.Message);
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair ("\ud800") is valid JSON but no text.
            return Corrupt("a key is not valid text");
        }
    }

    /// <summary>No lone half of a surrogate pair: the writer refuses those.</summary>
    private static bool IsText(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Indented, keys in ordinal order, so that the file diffs the same on every machine.</summary>
    private static void Write(IBufferWriter<byte> output, Dictionary<string, int> values)
    {
        string[] keys = [.. values.Keys];
        Array.Sort(keys, StringComparer.Ordinal);
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    private static SettingsRead Corrupt(string problem) => new(SettingsReadOutcome.Corrupt, null, OneLine.Of(problem));
}

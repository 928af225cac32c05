using System.Buffers;
using System.Globalization;
using System.Text.Json;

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

    public static SettingsRead Read(string path)
    {
        PathKind kind = PathKinds.Of(path);
        if (kind == PathKind.Missing)
        {
            return new SettingsRead(SettingsReadOutcome.Missing, null, null);
        }

        if (kind != PathKind.RegularFile)
        {
            return new SettingsRead(SettingsReadOutcome.NotAFile, null, PathKinds.Describe(kind));
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            long length = stream.Length;
            if (length > MaxBytes)
            {
                return Corrupt(string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, and a settings file is never over {MaxBytes:N0}"));
            }

            byte[] bytes = new byte[length];
            stream.ReadExactly(bytes);
            return Parse(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SettingsRead(SettingsReadOutcome.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Corrupt(e.Message);
        }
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
    public static string MoveAside(string path, TimeProvider time)
    {
        string stem = $"{path}.corrupt-{time.GetLocalNow():yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int counter = 2; File.Exists(aside) || Directory.Exists(aside); counter++)
        {
            aside = $"{stem}-{counter}";
        }

        File.Move(path, aside, overwrite: false);
        return aside;
    }

    private static SettingsRead Parse(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Corrupt($"the top level is {root.ValueKind}, not an object");
            }

            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    return Corrupt($"the value of \"{property.Name}\" is not a 32-bit integer");
                }

                if (!values.TryAdd(property.Name, value))
                {
                    return Corrupt($"\"{property.Name}\" appears twice");
                }
            }

            return new SettingsRead(SettingsReadOutcome.Read, values, null);
        }
        catch (JsonException e)
        {
            return Corrupt(e.Message);
        }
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

    private static SettingsRead Corrupt(string problem) => new(SettingsReadOutcome.Corrupt, null, problem);
}

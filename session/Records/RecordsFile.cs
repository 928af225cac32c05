/*
 * Turns the bytes of the records file into runs and a tally, and back. Read takes the bytes from
 * disk and passes them to Parse, which checks the file's shape first and then each run by itself.
 * A failure of the whole file comes back as Problem with no runs, while a bad run goes to Damaged
 * and the others stand; RecordStore acts on both when it decides whether to move the file aside.
 * ToBytes writes the property names that ReadRun and ReadTally look up, so a name changed on one
 * side must change on the other.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Footfall.Runtime.Facilities;

namespace Footfall.Session;

/// <summary>What reading records.json found: the runs and tally, the entries too damaged to keep, or why none of it can be read.</summary>
public sealed record RecordsRead(IReadOnlyList<RunRecord> Runs, LifetimeTally Tally, IReadOnlyList<string> Damaged, string? Problem)
{
    /// <summary>What the path is when it is not a file ("a folder", "a named pipe"); null otherwise.</summary>
    public string? Kind { get; init; }

    /// <summary>
    /// Its Problem is null, so it stands for a missing file as it is; failures copy it with a
    /// Problem filled in.
    /// </summary>
    public static RecordsRead Empty { get; } = new([], default, [], null);
}

/// <summary>records.json: the kept runs, best first, and the lifetime tally, indented so that it reads and diffs well.</summary>
public static class RecordsFile
{
    public const string FileName = "records.json";

    /// <summary>The problem of a path that is a folder, a device, a pipe, a socket or a link: neither read, nor moved, nor replaced.</summary>
    public const string NotAFile = "not a file";

    // Ten runs and a tally are a few kilobytes: anything this big is not a records file.
    private const int MaxBytes = 1 << 20;

    /// <summary>The file's contents; a missing file reads as no records.</summary>
    public static RecordsRead Read(string path)
    {
        FileRead file = RegularFile.Read(path, MaxBytes);
        // A missing file keeps a null Problem, so nothing is moved aside for it. RecordStore
        // compares Problem with the NotAFile constant and then stops writing for as long as it
        // lives, so that text works as a signal as well as a message.
        return file.Outcome switch
        {
            FileReadOutcome.Read => Parse(file.Bytes!),
            FileReadOutcome.Missing => RecordsRead.Empty,
            FileReadOutcome.NotAFile => RecordsRead.Empty with { Problem = NotAFile, Kind = file.Problem },
            _ => RecordsRead.Empty with { Problem = file.Problem },
        };
    }

    public static RecordsRead Parse(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object. A
            // bad tally fails the whole file, even when its runs are good.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("runs", out JsonElement runs) || runs.ValueKind != JsonValueKind.Array
                || !root.TryGetProperty("tally", out JsonElement tally) || ReadTally(tally) is not { } lifetime)
            {
                return RecordsRead.Empty with { Problem = "it is not a records file: it needs \"runs\", a list, and \"tally\"" };
            }

            var kept = new List<RunRecord>();
            var damaged = new List<string>();
            foreach (JsonElement entry in runs.EnumerateArray())
            {
                // Ids must be unique: of two entries with the same id the earlier one in the file
                // is kept and the later one counts as damaged.
                if (ReadRun(entry) is { } run && !kept.Exists(k => k.Id == run.Id))
                {
                    kept.Add(run);
                }
                else
                {
                    // The raw text is a string of its own, so it outlives the document disposed at
                    // the end of this block.
                    damaged.Add(entry.GetRawText());
                }
            }

            // The order in the file is not relied on. The list is not cut to ten here; RecordStore
            // does that when it merges.
            kept.Sort(RunRecord.Compare);
            return new RecordsRead(kept, lifetime, damaged, null);
        }
        catch (JsonException e)
        {
            // An empty or cut-off file is not valid JSON and ends here, so it is a problem and not
            // a list without runs.
            return RecordsRead.Empty with { Problem = e.Message };
        }
    }

    public static byte[] ToBytes(IReadOnlyList<RunRecord> runs, LifetimeTally tally)
    {
        var output = new ArrayBufferWriter<byte>(2048);
        // Disposing the writer flushes it into the buffer, so the block must close before the last
        // newline is added and the bytes are taken.
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("runs");
            foreach (RunRecord run in runs)
            {
                writer.WriteStartObject();
                writer.WriteString("id", run.Id);
                writer.WriteNumber("score", run.Score);
                // The round-trip format keeps the offset and the fractions of a second, and
                // ReadRun accepts this exact format only.
                writer.WriteString("ended", run.EndedAt.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteNumber("foot", run.Foot);
                writer.WriteNumber("perfectSteps", run.PerfectSteps);
                writer.WriteNumber("longestCombo", run.LongestCombo);
                // Kept to the millisecond: 83.45678 is written as 83.457.
                writer.WriteNumber("seconds", Math.Round(run.Seconds, 3));
                writer.WriteString("build", run.Build);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartObject("tally");
            writer.WriteNumber("runs", tally.Runs);
            writer.WriteNumber("steps", tally.Steps);
            writer.WriteNumber("perfectSteps", tally.PerfectSteps);
            writer.WriteNumber("longestCombo", tally.LongestCombo);
            writer.WriteNumber("seconds", Math.Round(tally.Seconds, 3));
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        output.Write("\n"u8);
        return output.WrittenSpan.ToArray();
    }

    private static RunRecord? ReadRun(JsonElement entry)
    {
        // One missing or unfit field rejects the entry, since a run is never filled in with
        // defaults. Zero passes for each of the numbers, and the build may be any text, as it is
        // not compared with the current one here.
        if (entry.ValueKind != JsonValueKind.Object
            || Text(entry, "id") is not { } id || !IsSafeId(id)
            || Whole(entry, "score") is not { } score
            || Text(entry, "ended") is not { } ended
            || !DateTimeOffset.TryParseExact(ended, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset endedAt)
            || Whole(entry, "foot") is not { } foot
            || Whole(entry, "perfectSteps") is not { } perfect
            || Whole(entry, "longestCombo") is not { } combo
            || Number(entry, "seconds") is not { } seconds
            || Text(entry, "build") is not { } build)
        {
            return null;
        }

        return new RunRecord(id, score, endedAt, foot, perfect, combo, seconds, build);
    }

    private static LifetimeTally? ReadTally(JsonElement tally)
    {
        if (tally.ValueKind != JsonValueKind.Object
            || Long(tally, "runs") is not { } runs
            || Long(tally, "steps") is not { } steps
            || Long(tally, "perfectSteps") is not { } perfect
            || Whole(tally, "longestCombo") is not { } combo
            || Number(tally, "seconds") is not { } seconds)
        {
            return null;
        }

        return new LifetimeTally(runs, steps, perfect, combo, seconds);
    }

    // The id names a file: nothing in it may lead out of the folder.
    private static bool IsSafeId(string id) => id.Length is > 0 and <= 64 && !id.AsSpan().ContainsAnyExcept(s_idCharacters);

    /// <summary>
    /// Lower case only, with no dot or slash: "../x" or an id with a capital letter makes its run
    /// damaged.
    /// </summary>
    private static readonly SearchValues<char> s_idCharacters = SearchValues.Create("0123456789abcdefghijklmnopqrstuvwxyz-");

    /// <summary>
    /// The caller has already checked that the entry is an object. A missing property and one of
    /// another kind both give null.
    /// </summary>
    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// The kind is tested before TryGetInt32, which throws on a value that is not a number.
    /// Fractions such as 12.5, negatives and values past the int range such as 3000000000 give
    /// null.
    /// </summary>
    private static int? Whole(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && number >= 0 ? number : null;

    private static long? Long(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number) && number >= 0 ? number : null;

    /// <summary>
    /// A number too large for a double, such as 1e999, can parse as infinity, so the finite test is
    /// needed to turn it away.
    /// </summary>
    private static double? Number(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && number >= 0 && double.IsFinite(number) ? number : null;
}

/*
 * Puts damaged files, awkward keys and blocked locks in the way of JsonFileSettingsStore and
 * checks that play goes on and no data vanishes unsaid. A store reads its file when it is made,
 * takes changes in memory through SetInt and writes them on Commit or Flush, under a lock file
 * beside the settings. A file it cannot use is moved to a dated name and reported in one line.
 * Most tests therefore prepare the disk, open a store, change something, then open another store
 * to see what was really written.
 */
using System.Diagnostics;
using System.Text;
using Footfall.Runtime.Facilities;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Facilities;

/// <summary>Settings files as disks, editors and other programs leave them: every one read, or set aside whole.</summary>
public sealed class DamagedSettingsTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the aside name predictable: 23:00:00 on 25 December 2026 becomes
    /// "20261225-230000".
    /// </summary>
    private static readonly DateTimeOffset s_now = new(2026, 12, 25, 23, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-damaged-").FullName;
    /// <summary>
    /// Shared by the stores that Open makes, so a count of its lines covers the reopened stores
    /// too.
    /// </summary>
    private readonly StringWriter _warnings = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    private string AsidePath => SettingsPath + ".corrupt-20261225-230000";

    /// <summary>
    /// Each call makes a new store that reads the file afresh, so a value found after reopening
    /// came from disk and not from memory.
    /// </summary>
    private JsonFileSettingsStore Open() => new(SettingsPath, _warnings, ["Highscore"], new FixedTime(s_now));

    /// <summary>
    /// In the cut-off case, the u8 literal for U+00C3 is the two bytes C3 83. Dropping the last and
    /// adding another C3 leaves two lead bytes in a row with no continuation byte. The key one
    /// character over MaxKeyLength sits just past the limit.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBytes => new()
    {
        { "a byte that is not UTF-8 in a key", [.. "{ \"High"u8, 0xE9, .. "score\": 500 }"u8] },
        { "a cut-off UTF-8 sequence in a key", [.. "{ \"\xC3"u8[..^1], 0xC3, .. "\": 1 }"u8] },
        { "an escaped lone surrogate as a key", Encoding.ASCII.GetBytes("{ \"\\ud800\": 1 }") },
        { "an escaped low surrogate first", Encoding.ASCII.GetBytes("{ \"\\udc00\\ud800\": 1 }") },
        { "nesting deeper than any settings", Encoding.ASCII.GetBytes("{ \"a\": " + new string('[', 5000) + new string(']', 5000) + " }") },
        { "a number beyond any integer", Encoding.ASCII.GetBytes("{ \"Highscore\": 1e400 }") },
        { "a key longer than the game writes", Encoding.ASCII.GetBytes($"{{ \"{new string('k', SettingsFile.MaxKeyLength + 1)}\": 1 }}") },
        { "more keys than the game writes", ManyKeys(60_000) },
    };

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void DamagedBytesAreToldInOneLineSetAsideWholeAndTheGameStartsFromDefaults(string damage, byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        JsonFileSettingsStore store = Open();

        // An unusable file leaves nothing behind in memory: the key reads as 0, as if never
        // stored.
        Assert.Equal(0, store.GetInt("Highscore"));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        string warning = Assert.Single(_warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"footfall: the settings file \"{SettingsPath}\" cannot be used (", warning, StringComparison.Ordinal);
        // Keeps the line short even for 5000 nested brackets or an overlong key, so the damage
        // must not be quoted at length.
        Assert.True(warning.Length < 400, $"{damage}: {warning}");

        // The path is free again once the bad file is aside. The save must work, and reopening
        // must add no second warning.
        store.SetInt("Highscore", 7);
        store.Commit();
        Assert.Equal(7, Open().GetInt("Highscore"));
        Assert.Single(_warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AByteOrderMarkIsReadPastAndTheBestIsKept()
    {
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{ \"Highscore\": 500 }"u8]);

        Assert.Equal(500, Open().GetInt("Highscore"));
        Assert.Empty(_warnings.ToString());
    }

    [Fact]
    public void AFileAtTheKeyLimitWithTheLongestKeysIsReadAndTheGameNeverWritesOneItWouldRefuse()
    {
        // The longest keys, in characters the writer escapes six bytes each: the largest file the game can write.
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // Four digits keep the keys distinct, and the filler brings each to exactly MaxKeyLength
        // characters; past 9999 the digits would make them too long. int.MinValue is the longest
        // integer to write, at 11 characters.
        for (int i = 0; i < SettingsFile.MaxKeys; i++)
        {
            values[$"{i:D4}{new string('\u0001', SettingsFile.MaxKeyLength - 4)}"] = int.MinValue;
        }

        SettingsFile.Replace(SettingsPath, values);
        // Ties the three limits together: raising MaxKeys or MaxKeyLength may need a larger
        // MaxBytes, or the game could refuse a file of its own.
        Assert.InRange(new FileInfo(SettingsPath).Length, 1, SettingsFile.MaxBytes);

        JsonFileSettingsStore store = Open();
        Assert.Equal(int.MinValue, store.GetInt(values.Keys.First()));

        // One key more than the limit: the game's own change is kept and an unknown key gives way.
        store.SetInt("Highscore", 9);
        store.Commit();
        JsonFileSettingsStore reopened = Open();
        Assert.Equal(9, reopened.GetInt("Highscore"));
        Assert.Equal(SettingsFile.MaxKeys, reopened.Copy().Count);
        Assert.Empty(_warnings.ToString());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("half a surrogate pair")]
    [InlineData("too long")]
    public void AKeyTheFileCouldNotHoldIsRefusedWhenSet(string kind)
    {
        JsonFileSettingsStore store = Open();
        // Half a pair has no UTF-8 form, so a file could not give the same key back. The last arm
        // is one character over the limit.
        string key = kind switch
        {
            "empty" => "",
            "half a surrogate pair" => "best\ud800",
            _ => new string('k', SettingsFile.MaxKeyLength + 1),
        };

        // The refusal comes at SetInt, before the key is taken in, so the commit after it has no
        // change to write and makes no file.
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
        store.Commit();
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>Random damage to a real file: each case is read as it is, or set aside byte for byte, and never stops the game.</summary>
    [Fact]
    public void FlippedBytesAndBitsOfARealFileAreReadOrSetAsideWholeNeverThrown()
    {
        byte[] original = RealFile();
        // The fixed seed gives the same 300 cases in the same order on each run, so a failing case
        // number can be repeated.
        var random = new Random(19);
        for (int run = 0; run < 300; run++)
        {
            byte[] damaged = RandomDamage.Of(original, random);

            // With the clock fixed, the aside name is the same in each case; a folder for each
            // keeps them from colliding.
            string folder = Path.Combine(_folder, $"case-{run}");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "settings.json");
            File.WriteAllBytes(path, damaged);
            var warnings = new StringWriter();

            var store = new JsonFileSettingsStore(path, warnings, ["Highscore"], new FixedDate(s_now));
            string[] lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

            string context = $"case {run}: {Convert.ToHexString(damaged)}\n{warnings}";
            // The number of lines tells the outcome: none means the file was accepted and lies
            // untouched, one means it was moved aside whole.
            Assert.True(lines.Length <= 1, context);
            if (lines.Length == 1)
            {
                Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-20261225-230000"));
                Assert.False(File.Exists(path), context);
            }
            else
            {
                Assert.Equal(damaged, File.ReadAllBytes(path));
            }

            // Whichever way the file went, the store must still save, and a second store must read
            // that save without a complaint.
            store.SetInt("LAST", run);
            store.Commit();
            var reread = new StringWriter();
            int last = new JsonFileSettingsStore(path, reread, [], new FixedDate(s_now)).GetInt("LAST");
            Assert.True(last == run, $"{context}: read back {last}, not {run}; the save said:\n{warnings}");
            Assert.True(reread.ToString().Length == 0, $"{context}: the game refused the file it wrote: {reread}");
        }
    }

    public static TheoryData<string> LockPaths => ["named pipe", "dangling link", "link to a file", "folder"];

    [Theory]
    [MemberData(nameof(LockPaths))]
    public async Task ALockPathThatIsNotAFileIsNeverWaitedOnFollowedOrReplaced(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes and links are made the Linux way here.");
        string lockPath = SettingsPath + ".lock";
        string target = Path.Combine(_folder, "elsewhere");
        switch (kind)
        {
            case "named pipe":
                // The pipe must exist before the store commits, so the test waits for mkfifo to
                // finish.
                using (Process mkfifo = Process.Start("mkfifo", lockPath))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "dangling link":
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "link to a file":
                File.WriteAllText(target, "kept");
                File.CreateSymbolicLink(lockPath, target);
                break;
            default:
                Directory.CreateDirectory(lockPath);
                break;
        }

        JsonFileSettingsStore store = Open();
        store.SetInt("Highscore", 42);
        // Opening a named pipe can block until something opens its other end. Committing on
        // another thread with a limit of 30 seconds turns such a hang into a failed test.
        await Task.Run(store.Commit, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        // The save failed, yet the value stays readable in memory.
        Assert.Equal(42, store.GetInt("Highscore"));
        Assert.Contains("could not save settings", _warnings.ToString(), StringComparison.Ordinal);
        Assert.Contains("lock file", _warnings.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(SettingsPath));
        // A link's target must be neither written nor created: the existing one still says "kept",
        // and in the other cases nothing has appeared there.
        Assert.Equal(kind == "link to a file" ? "kept" : null, File.Exists(target) ? File.ReadAllText(target) : null);
    }

    [Fact]
    public void ASaveThatFoundTheLockHeldIsTriedAgainWithNoNewChangeAndAtTheEnd()
    {
        JsonFileSettingsStore store = Open();
        // FileShare.None makes this stream the lock's holder until the block ends, so the commit
        // inside cannot save.
        using (new FileStream(SettingsPath + ".lock", FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            store.SetInt("Highscore", 42);
            store.Commit();
            Assert.True(store.RetryDue);
        }

        // The holder has gone: the next frame's commit saves, though nothing changed since.
        store.Commit();
        Assert.False(store.RetryDue);
        Assert.Equal(42, Open().GetInt("Highscore"));

        // FileMode.Open needs the file to exist: the lock file stays in place after use, and being
        // held open is what counts, not being there.
        using (new FileStream(SettingsPath + ".lock", FileMode.Open, FileAccess.Write, FileShare.None))
        {
            store.SetInt("Highscore", 43);
            store.Commit();
        }

        // Flush must save the pending 43 by itself, with no further commit.
        store.Flush();
        Assert.Equal(43, Open().GetInt("Highscore"));
        // The second failed save adds no line of its own, so a passing hold-up does not fill the
        // log.
        Assert.Single(_warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ALockHeldToTheEndLosesTheChangeWithOneMoreLineSayingSo()
    {
        // Two commits and two flushes all meet the held lock, but only two lines come out: one
        // when saving first fails, one when the changes are given up. Repeating either call adds
        // nothing.
        JsonFileSettingsStore store = Open();
        using var held = new FileStream(SettingsPath + ".lock", FileMode.CreateNew, FileAccess.Write, FileShare.None);
        store.SetInt("Highscore", 42);
        store.Commit();
        store.Commit();
        store.Flush();
        store.Flush();

        string[] lines = _warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("trying again, and keeping them in memory meanwhile.", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("the changes since the last save are lost.", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds well-formed JSON, with a comma before each key but the first, so that only the number
    /// of keys is wrong. A count of 2 gives "key0": 0 and "key1": 1.
    /// </summary>
    private static byte[] ManyKeys(int count)
    {
        var text = new StringBuilder("{");
        for (int i = 0; i < count; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("\n  \"key").Append(i).Append("\": ").Append(i);
        }

        return Encoding.ASCII.GetBytes(text.Append("\n}\n").ToString());
    }

    /// <summary>A settings file as the game writes it after some play.</summary>
    private byte[] RealFile()
    {
        // Written through a store, so the bytes to be damaged have the game's own layout, and
        // under another name, so the usual settings path stays free.
        string path = Path.Combine(_folder, "real.json");
        var store = new JsonFileSettingsStore(path, TextWriter.Null, ["Highscore"], new FixedTime(s_now));
        (string Key, int Value)[] values = [("Highscore", 512), ("LAST", 37), ("skins", 12), ("badgeon", 2), ("soundsonoff", 1), ("foot1", 1), ("foot2", 1), ("foot12", 1), ("advertseen", 3)];
        foreach ((string key, int value) in values)
        {
            store.SetInt(key, value);
        }

        store.Commit();
        return File.ReadAllBytes(path);
    }
}

/*
 * Exercises the JSON settings store on real files in a temporary folder: what it loads, when it
 * writes, and how it treats corrupt, odd or contested paths. A typical test opens a store with
 * Open, changes it with SetInt, saves with Commit, then judges the outcome from a reopened store,
 * the bytes on disk and the warnings. The stores of one test share the folder, the warning writer
 * and a fixed wall clock, which makes the name of a file kept aside predictable. xUnit builds a
 * new instance for each test case, so nothing carries over, and Dispose removes the folder.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Facilities;

/// <summary>
/// Tests of one collection do not run in parallel with one another. That matters because the
/// XDG_CONFIG_HOME test changes a variable the whole process sees.
/// </summary>
[Collection(nameof(ProcessWide))]
public sealed class JsonFileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// AsidePath spells this moment out by hand: 2026-12-23 07:30:00 becomes 20261223-073000.
    /// Change the two together.
    /// </summary>
    private static readonly DateTimeOffset s_now = new(2026, 12, 23, 7, 30, 0, TimeSpan.Zero);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-settings-").FullName;
    /// <summary>
    /// Shared by all stores a test opens, so a check for no warning, or for a single one, covers
    /// the reopened stores too.
    /// </summary>
    private readonly StringWriter _warnings = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    /// <summary>
    /// The plain name; when it is taken, the store appends -2, -3 and so on.
    /// </summary>
    private string AsidePath => SettingsPath + ".corrupt-20261223-073000";

    private string[] WarningLines
    {
        get
        {
            string[] lines = _warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // One line stands for one warning: a message that broke over two lines would fail
            // here, because its second line lacks the prefix.
            Assert.All(lines, line => Assert.StartsWith("footfall: ", line, StringComparison.Ordinal));
            return lines;
        }
    }

    /// <summary>
    /// Highscore is the key that keeps the higher value when two stores save to one file. The
    /// stopwatch of FixedTime jumps a second at each reading, so waiting for a held lock runs out
    /// after a few readings instead of in real time.
    /// </summary>
    private JsonFileSettingsStore Open(string? path = null) => new(path ?? SettingsPath, _warnings, ["Highscore"], new FixedTime(s_now));

    [Fact]
    public void AMissingFileStartsFromZeroesSilentlyAndIsNotCreatedUntilSomethingChanges()
    {
        JsonFileSettingsStore store = Open();
        // Nothing was set, so there is nothing to save, and this commit must not create the file.
        store.Commit();

        Assert.Equal(0, store.GetInt("Highscore"));
        Assert.False(File.Exists(SettingsPath));
        Assert.Empty(_warnings.ToString());
    }

    [Fact]
    public void ValuesSurviveIntoANewInstanceAsSortedIndentedJsonInANewFolder()
    {
        // Neither "deep" nor "er" exists yet, so the commit has to make both folders before it can
        // write.
        string path = Path.Combine(_folder, "deep", "er", "settings.json");
        JsonFileSettingsStore store = Open(path);
        store.SetInt("b", 1);
        store.SetInt("LAST", 7);
        store.SetInt("a", int.MinValue);
        store.SetInt("Highscore", 42);
        store.SetInt("B", int.MaxValue);
        store.Commit();

        // Ordinal order puts capitals first, so the file diffs the same on every machine.
        Assert.Equal(
            "{\n  \"B\": 2147483647,\n  \"Highscore\": 42,\n  \"LAST\": 7,\n  \"a\": -2147483648,\n  \"b\": 1\n}\n",
            File.ReadAllText(path).ReplaceLineEndings("\n"));

        JsonFileSettingsStore reopened = Open(path);
        Assert.Equal(42, reopened.GetInt("Highscore"));
        Assert.Equal(7, reopened.GetInt("LAST"));
        Assert.Equal(int.MinValue, reopened.GetInt("a"));
        Assert.Equal(int.MaxValue, reopened.GetInt("B"));
        // A key that was never stored reads as 0, without an error or a warning.
        Assert.Equal(0, reopened.GetInt("never"));
        Assert.Empty(_warnings.ToString());
    }

    [Fact]
    public void CommitRewritesTheFileOnlyAfterAChange()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("Highscore", 42);
        store.Commit();
        // Planted behind the store's back: any write would replace this text, so finding it intact
        // proves that the commits left the file alone.
        const string Sentinel = "untouched";
        File.WriteAllText(SettingsPath, Sentinel);

        // Setting the value already held does not count as a change.
        store.SetInt("Highscore", 42);
        store.Commit();
        store.Commit();
        Assert.Equal(Sentinel, File.ReadAllText(SettingsPath));

        // By now the file on disk is not JSON, and the save must still put 43 there.
        store.SetInt("Highscore", 43);
        store.Commit();
        Assert.Equal(43, Open().GetInt("Highscore"));
    }

    [Fact]
    public void AFrameWithNothingChangedAllocatesNothing()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("Highscore", 42);
        // Saves the change first, so the loop below measures only frames with nothing to write.
        store.Commit();

        // The counter covers this thread alone, so the work of other threads cannot disturb it,
        // and the loop must stay on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            store.SetInt("Highscore", store.GetInt("Highscore"));
            store.Commit();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Several of these are well-formed JSON, but the store accepts only an object of distinct keys
    /// with int values. 2147483648, for example, is int.MaxValue plus one. The first string only
    /// labels a failure.
    /// </summary>
    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "garbage", "not json at all {" },
        { "empty", "" },
        { "array root", "[1, 2, 3]" },
        { "string value", "{ \"Highscore\": \"42\" }" },
        { "beyond int", "{ \"Highscore\": 2147483648 }" },
        { "fraction", "{ \"Highscore\": 4.5 }" },
        { "null value", "{ \"Highscore\": null }" },
        { "key twice", "{ \"Highscore\": 1, \"Highscore\": 2 }" },
        { "cut short", "{ \"Highscore\": 42,\n  \"LA" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsKeptAsideWithAWarningAndReplacedAtTheNextCommit(string name, string content)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);

        JsonFileSettingsStore store = Open();

        Assert.Equal(0, store.GetInt("Highscore"));
        Assert.True(File.Exists(AsidePath), name);
        // Compared as bytes, because the player's file must be kept exactly as it was and not
        // decoded and written again.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        string warning = Assert.Single(WarningLines);
        Assert.Contains(SettingsPath, warning);
        Assert.Contains(AsidePath, warning);

        // No value was set, yet this commit writes: once the bad file is moved away, the store
        // counts as changed and puts an empty object in its place.
        store.Commit();
        Assert.Equal("{}\n", File.ReadAllText(SettingsPath).ReplaceLineEndings("\n"));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
    }

    [Fact]
    public void ACorruptFileNeverTakesTheNameOfOneAlreadyKeptAside()
    {
        File.WriteAllText(AsidePath, "first");
        File.WriteAllText(AsidePath + "-2", "second");
        File.WriteAllText(SettingsPath, "third");

        // Opening alone moves the bad file; no commit is needed. With the plain name and -2 both
        // taken, the next free one is -3.
        Open();

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "-2"));
        Assert.Equal("third", File.ReadAllText(AsidePath + "-3"));
        Assert.Contains(AsidePath + "-3", Assert.Single(WarningLines));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedAsideIsLeftAloneAndTheGameRunsFromMemory()
    {
        // A folder where the file should be: it can be neither read nor moved as a file.
        Directory.CreateDirectory(SettingsPath);
        // Content inside the folder shows up any attempt to delete, replace or empty it.
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "kept");

        JsonFileSettingsStore store = Open();
        store.SetInt("Highscore", 42);
        store.Commit();
        // A second change that cannot be saved must not warn again, which the single warning below
        // confirms.
        store.SetInt("Highscore", 43);
        store.Commit();

        Assert.Equal(43, store.GetInt("Highscore"));
        string warning = Assert.Single(WarningLines);
        Assert.Contains($"\"{SettingsPath}\" is a folder, not a file;", warning, StringComparison.Ordinal);
        // The warning has to name the real cause rather than claim that the path is missing.
        Assert.DoesNotContain("Could not find", warning, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        Assert.Equal([Path.Combine(SettingsPath, "inside")], Directory.GetFileSystemEntries(SettingsPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATempFileLeftByAKilledWriteIsIgnored(bool targetExists)
    {
        if (targetExists)
        {
            File.WriteAllText(SettingsPath, "{ \"Highscore\": 42 }");
        }

        // Cut off in the middle of the object, with a 9 where the real value is 42 or nothing. A
        // store that read it would show 9 or warn.
        File.WriteAllText(SettingsPath + ".tmp", "{ \"Highscore\": 9");

        JsonFileSettingsStore store = Open();
        Assert.Equal(targetExists ? 42 : 0, store.GetInt("Highscore"));
        store.SetInt("LAST", 7);
        store.Commit();

        JsonFileSettingsStore reopened = Open();
        Assert.Equal(targetExists ? 42 : 0, reopened.GetInt("Highscore"));
        Assert.Equal(7, reopened.GetInt("LAST"));
        // The save also clears the leftover away, so killed writes do not pile up.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Empty(_warnings.ToString());
    }

    [Fact]
    public void AnUnwritableFolderWarnsOnceAndTheValuesLiveOnInMemory()
    {
        // Running as root ignores permissions, but nothing can make a folder inside a regular file.
        string blocker = Path.Combine(_folder, "afile");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "settings.json");

        JsonFileSettingsStore store = Open(path);
        // Five changes and ten commits fail here, and they must add up to a single warning.
        for (int frame = 1; frame <= 5; frame++)
        {
            store.SetInt("Highscore", frame);
            store.Commit();
            store.Commit();
        }

        Assert.Equal(5, store.GetInt("Highscore"));
        Assert.Contains(path, Assert.Single(WarningLines));
        Assert.Equal("not a folder", File.ReadAllText(blocker));

        // Once the way is clear, the next change is saved without another word.
        File.Delete(blocker);
        // With the blocking file gone, the save can make the folder. Changing LAST must also carry
        // along the Highscore of 5 that the earlier commits could not write.
        store.SetInt("LAST", 7);
        store.Commit();
        Assert.Equal(5, Open(path).GetInt("Highscore"));
        Assert.Single(WarningLines);
    }

    [Fact]
    public void TwoWindowsOnOneFileKeepEachOthersChangesAndTheBestNeverGoesDown()
    {
        // All three stores load these values before any of them saves, so each later works from a
        // stale copy.
        File.WriteAllText(SettingsPath, "{ \"Highscore\": 12, \"LAST\": 12, \"soundsonoff\": 0 }");
        JsonFileSettingsStore first = Open();
        JsonFileSettingsStore second = Open();
        JsonFileSettingsStore third = Open();

        second.SetInt("Highscore", 277);
        second.SetInt("LAST", 277);
        second.Commit();
        // Only the sound setting changed here. The 12s this store still holds must not overwrite
        // the 277s now in the file.
        first.SetInt("soundsonoff", 1);
        first.Commit();

        // A window that still holds the old best of 12 scores 50: the last score is its, the best is not.
        third.SetInt("Highscore", 50);
        third.SetInt("LAST", 50);
        third.Commit();

        JsonFileSettingsStore reopened = Open();
        // Highscore is the largest of 12, 277 and 50. LAST is the 50 written last. The sound
        // setting is the 1 from the first store, which the third never touched and so must not
        // reset.
        Assert.Equal((277, 50, 1), (reopened.GetInt("Highscore"), reopened.GetInt("LAST"), reopened.GetInt("soundsonoff")));
        // A commit also takes in what others saved: the first store never set 277 itself, and the
        // third had set 50.
        Assert.Equal(277, first.GetInt("Highscore"));
        Assert.Equal(277, third.GetInt("Highscore"));
        // The second store committed before the first one did. It does not watch the file, so it
        // still holds the old 0.
        Assert.Equal(0, second.GetInt("soundsonoff"));
        Assert.Empty(_warnings.ToString());
    }

    [Fact]
    public void APlantedTempFileLinkIsNeitherFollowedNorKept()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Opening the temp path for writing would follow this link and overwrite the victim.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

        JsonFileSettingsStore store = Open();
        store.SetInt("Highscore", 42);
        store.Commit();

        Assert.Equal("precious", File.ReadAllText(victim));
        // The settings file must be a regular file, not the planted link renamed into place.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(42, Open().GetInt("Highscore"));
        // The full listing shows the link is gone. The lock file stays behind after a save, and
        // that is expected.
        Assert.Equal([SettingsPath, SettingsPath + ".lock", victim], Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The limit itself is still accepted and one byte more is not. The last size, 3,221,225,472
    /// bytes, is more than a single byte array can hold.
    /// </summary>
    public static TheoryData<long, bool> Sizes => new()
    {
        { SettingsFile.MaxBytes, true },
        { SettingsFile.MaxBytes + 1, false },
        { 3L << 30, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AFileOverAMegabyteIsSetAsideUnread(long size, bool used)
    {
        // Sparse, so three gigabytes cost nothing; a reader that takes it whole fails or takes seconds.
        using (var file = new FileStream(SettingsPath, FileMode.CreateNew))
        {
            byte[] start = Encoding.UTF8.GetBytes("{ \"Highscore\": 5 }");
            file.Write(start);
            // Spaces after the object are valid JSON, so at the limit and one byte above it the
            // size alone decides. The padding is capped, and SetLength stretches the file the rest
            // of the way.
            file.Write(Encoding.UTF8.GetBytes(new string(' ', (int)Math.Min(size - start.Length, SettingsFile.MaxBytes))));
            file.SetLength(size);
        }

        JsonFileSettingsStore store = Open();

        Assert.Equal(used ? 5 : 0, store.GetInt("Highscore"));
        Assert.Equal(used, File.Exists(SettingsPath));
        if (!used)
        {
            Assert.Equal(size, new FileInfo(AsidePath).Length);
            Assert.Contains("bytes", Assert.Single(WarningLines), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The first string tells Plant what to make; the second is the wording the warning must use
    /// for it.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "link to /dev/zero", "a device" },
        { "link to /dev/urandom", "a device" },
        { "named pipe", "a named pipe (FIFO)" },
        { "socket", "a socket" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task APathThatIsNotAFileIsReportedLeftAloneAndNeverBlocksTheGame(string kind, string described)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Devices, named pipes and sockets are made the Linux way here.");
        using Socket? socket = Plant(kind);

        // Opening a named pipe for reading would wait for a writer for ever.
        Task<JsonFileSettingsStore> opening = Task.Run(() => Open(), TestContext.Current.CancellationToken);
        // Opening runs on another thread so that a blocked read fails the test after a minute
        // instead of hanging the run.
        Task first = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken));
        Assert.True(first == opening, $"opening the settings blocked on a {kind}");
        // Already finished at this point; awaiting it hands over the store or rethrows what
        // opening threw.
        JsonFileSettingsStore store = await opening;
        store.SetInt("Highscore", 42);
        store.Commit();

        Assert.Equal(42, store.GetInt("Highscore"));
        Assert.Contains($"\"{SettingsPath}\" is {described}, not a file;", Assert.Single(WarningLines), StringComparison.Ordinal);
        // Only the planted entry may remain: no lock file, temp file or moved copy beside it.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void ALockHeldElsewhereForTooLongLeavesTheChangeInMemoryUntilTheNextOne()
    {
        JsonFileSettingsStore store = Open();
        // FileShare.None stands in for another instance holding the lock. The commit inside must
        // give up and return, not wait for this block to end.
        using (new FileStream(SettingsPath + ".lock", FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            store.SetInt("Highscore", 42);
            store.Commit();
        }

        Assert.False(File.Exists(SettingsPath));
        Assert.Contains("another instance of the game", Assert.Single(WarningLines), StringComparison.Ordinal);
        Assert.Equal(42, store.GetInt("Highscore"));

        // The lock file is still there but no longer held, so this save goes through. It must
        // write the earlier 42 as well as the new 7.
        store.SetInt("LAST", 7);
        store.Commit();
        JsonFileSettingsStore reopened = Open();
        Assert.Equal((42, 7), (reopened.GetInt("Highscore"), reopened.GetInt("LAST")));
    }

    /// <summary>A fresh account may have no config folder yet: the path must still be there, not the working folder.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-made-yet")]
    public void TheDefaultPathOnLinuxFollowsXdgConfigHome(string below)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "XDG_CONFIG_HOME applies on Linux only.");
        // The variable belongs to the whole process, so the finally block puts the old value back
        // even when the assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string config = Path.Combine(_folder, below);
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
            Assert.Equal(Path.Combine(config, "footfall", "settings.json"), JsonFileSettingsStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }

    /// <summary>
    /// Puts something other than a regular file at the settings path. A socket is returned so that
    /// the caller keeps it open for the whole test and then disposes it; the other kinds need no
    /// owner and give null.
    /// </summary>
    private Socket? Plant(string kind)
    {
        switch (kind)
        {
            case "named pipe":
                using (Process mkfifo = Process.Start("mkfifo", SettingsPath))
                {
                    // Waiting and checking the exit code make sure the pipe exists before the
                    // store opens the path.
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the folder.
                socket.Bind(new UnixDomainSocketEndPoint(SettingsPath));
                return socket;
            default:
                // The text after "link to " is the target, so "link to /dev/zero" links to
                // /dev/zero.
                File.CreateSymbolicLink(SettingsPath, kind["link to ".Length..]);
                return null;
        }
    }
}

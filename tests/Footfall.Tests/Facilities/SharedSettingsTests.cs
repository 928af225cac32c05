/*
 * Runs the settings store in separate processes on one file, because locking, renaming and sudden
 * death only show their effects across process boundaries. WriterProcess supplies the saving
 * instances, and the tests judge them from outside. One test reads the file nonstop while two
 * writers save, one kills a writer over and over and compares the file with what it had reported,
 * and one checks the order of a save's system calls in an strace log. Each test has a temporary
 * folder of its own, deleted by Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Footfall.Runtime.Facilities;
using Footfall.Tests.Desktop;

namespace Footfall.Tests.Facilities;

/// <summary>Game instances in separate processes sharing one settings file: side by side, killed, traced.</summary>
public sealed partial class SharedSettingsTests : IDisposable
{
    /// <summary>Rounds of the kill test; CI runs the default, a thorough run sets this to 1000 or more.</summary>
    public const string KillRoundsVariable = "FOOTFALL_KILL_ROUNDS";

    /// <summary>
    /// The key whose value may only rise; a store is told so through its constructor.
    /// </summary>
    private const string Best = "Highscore";

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-shared-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    [Fact]
    public void TwoInstancesSavingAtOnceLoseNoChangeTheBestNeverGoesDownAndEveryReadParses()
    {
        const int Steps = 2000;
        // The lowest value each key may show at the next read. All start at 0, which is also how a
        // key not yet in the file is counted.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal) { ["a"] = 0, ["b"] = 0, [Best] = 0 };
        int reads = 0;

        // Each sets the best from its own count: most of the time one of them holds a lower best than the file.
        using WriterProcess first = WriterProcess.Start(SettingsPath, "a", Steps, best: 3);
        using WriterProcess second = WriterProcess.Start(SettingsPath, "b", Steps, best: 2);
        // Reads without a pause while either writer lives, so that many reads fall in the middle
        // of a save.
        while (!first.HasExited || !second.HasExited)
        {
            if (ReadAndCheck(seen))
            {
                reads++;
            }
        }

        first.AssertFinished();
        second.AssertFinished();
        // The loop's last read may have come before the last save, so the final state is read once
        // more.
        ReadAndCheck(seen);
        Assert.Equal(Steps, seen["a"]);
        Assert.Equal(Steps, seen["b"]);
        // The first writer ends on 3 * 2000 = 6000 and the second on 4000. The higher one must
        // stand whichever saved last.
        Assert.Equal(3 * Steps, seen[Best]);
        // Guards the test itself: with hardly any reads during the writes, the checks above would
        // prove little.
        Assert.True(reads > 100, $"only {reads} reads overlapped the writes");
    }

    [Fact]
    public void KillingAnInstanceAtRandomMomentsNeverBreaksTheFileNorLosesASavedValue()
    {
        // Unset or empty means 200 rounds; text that is not a whole number throws and fails the
        // test.
        int rounds = Environment.GetEnvironmentVariable(KillRoundsVariable) is { Length: > 0 } text
            ? int.Parse(text, CultureInfo.InvariantCulture)
            : 200;
        // The fixed seed repeats the number of saves in each round, though the exact moment of the
        // kill still varies.
        var random = new Random(9);
        // The value of "n" that the previous round left in the file, from which the next writer
        // must carry on.
        int stored = 0;
        for (int round = 0; round < rounds; round++)
        {
            int reported;
            using (WriterProcess writer = WriterProcess.Start(SettingsPath, "n", count: 0, best: 1))
            {
                // Killed after a random number of saves, so the kill lands anywhere in the next one.
                reported = NextSaved(writer);
                Assert.Equal(stored + 1, reported);
                // Between 0 and 39 further saves.
                for (int saves = random.Next(40); saves > 0; saves--)
                {
                    reported = NextSaved(writer);
                }

                // The writer may have reported more saves before it died than were read above, so
                // the last of those counts. Null keeps the value in hand.
                reported = writer.KillAndDrain() ?? reported;
            }

            var warnings = new StringWriter();
            var reopened = new JsonFileSettingsStore(SettingsPath, warnings, [Best]);
            // Opening a broken file would produce a warning, so silence means the file was read as
            // it stood.
            Assert.True(warnings.ToString().Length == 0, $"round {round}: {warnings}");
            stored = reopened.GetInt("n");

            // Saved is saved; at most the save the kill interrupted after its rename went through as well.
            Assert.InRange(stored, reported, reported + 1);
            // The writer raises both keys in step, so a difference would mean that only part of a
            // save reached the file.
            Assert.Equal(stored, reopened.GetInt(Best));
        }

        // A kill can leave one temp file behind, but later saves have to clear it, so the count
        // must not grow with the rounds.
        Assert.True(Directory.GetFiles(_folder, "*.tmp").Length <= 1, "temp files left by killed saves pile up");
    }

    [Fact]
    public void ASaveWritesANewFileFlushesItRenamesItOverAndFlushesTheFolder()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/usr/bin/strace"), "strace is not installed: apt-get install strace (.ci/run does) to check the order of a save's system calls.");
        string trace = Path.Combine(_folder, "trace.txt");
        var info = new ProcessStartInfo("/usr/bin/strace") { RedirectStandardOutput = true, RedirectStandardError = true };
        // -f follows child processes and threads, -o sends the trace to a file, and -e limits it
        // to the calls that matter here. The dotnet host comes last, as the program to trace.
        foreach (string arg in (string[])["-f", "-qq", "-o", trace, "-e", "trace=open,openat,fsync,fdatasync,rename,renameat,renameat2", GameProcess.DotnetHost])
        {
            info.ArgumentList.Add(arg);
        }

        foreach (string arg in WriterProcess.Arguments(SettingsPath, "n", 1, 0))
        {
            info.ArgumentList.Add(arg);
        }

        using (Process strace = Process.Start(info)!)
        {
            // Read to the end before waiting: a child that filled the error pipe would block, and
            // the wait would never return.
            string error = strace.StandardError.ReadToEnd();
            strace.WaitForExit();
            // Some environments, such as containers, forbid tracing. Only that failure skips the
            // test; any other fails it below.
            Assert.SkipWhen(strace.ExitCode != 0 && error.Contains("ptrace", StringComparison.Ordinal), $"strace may not trace here: {error}");
            Assert.True(strace.ExitCode == 0, error);
        }

        string[] calls = File.ReadAllLines(trace);
        string folder = Regex.Escape(_folder);
        // The temp name has 32 hex digits between the settings name and .tmp. The doubled braces
        // come out as {32} in the pattern.
        string temp = $"{folder}/settings\\.json\\.[0-9a-f]{{32}}\\.tmp";
        // Each search starts where the previous one matched, which is how the order of the calls
        // is enforced. O_EXCL means the file must be new, so an existing file or link is never
        // reused.
        int created = Find(calls, 0, $"open(at)?\\(.*\"({temp})\", O_WRONLY\\|O_CREAT\\|O_EXCL", out string file);
        // The number that open returned ties this flush to that very file. It has to come before
        // the rename, or a power cut could leave the new name on incomplete data.
        int fileFlushed = Find(calls, created, $"fsync\\({Handle(calls[created])}\\) += 0", out _);
        int renamed = Find(calls, fileFlushed, $"rename(at2?)?\\(.*\"({Regex.Escape(file)})\", .*\"{folder}/settings\\.json\"", out _);
        int folderOpened = Find(calls, renamed, $"open(at)?\\(.*\"{folder}\", O_RDONLY\\)", out _);
        // Flushing the folder is what makes the rename itself last through a power cut.
        Find(calls, folderOpened, $"fsync\\({Handle(calls[folderOpened])}\\) += 0", out _);
    }

    private static int NextSaved(WriterProcess writer) =>
        writer.NextSaved() ?? throw new Xunit.Sdk.XunitException("the writer stopped before it was killed");

    /// <summary>Reads the file as another process would; false while it does not exist yet.</summary>
    private bool ReadAndCheck(Dictionary<string, int> seen)
    {
        byte[] bytes;
        try
        {
            // A save renames a finished file into place, so this must get the whole old content or
            // the whole new one.
            bytes = File.ReadAllBytes(SettingsPath);
        }
        catch (FileNotFoundException)
        {
            return false;
        }

        using JsonDocument document = ParseOrFail(bytes);
        foreach (string key in (string[])["a", "b", Best])
        {
            // A missing key counts as 0, so one that vanishes after being seen fails as a drop.
            int value = document.RootElement.TryGetProperty(key, out JsonElement element) ? element.GetInt32() : 0;
            Assert.True(value >= seen[key], $"\"{key}\" went down from {seen[key]} to {value}");
            seen[key] = value;
        }

        return true;
    }

    private static JsonDocument ParseOrFail(byte[] bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"a reader saw a broken file ({e.Message}): \"{System.Text.Encoding.UTF8.GetString(bytes)}\"");
        }
    }

    /// <summary>The index of the first call at or after <paramref name="from"/> that matches, with the pattern's second group.</summary>
    private static int Find(string[] calls, int from, string pattern, out string group)
    {
        var regex = new Regex(pattern);
        for (int i = from; i < calls.Length; i++)
        {
            Match match = regex.Match(calls[i]);
            if (match.Success)
            {
                // The first group in these patterns is the optional part of the call's name, so
                // the path is the second. A pattern without a second group gives an empty string.
                group = match.Groups[2].Value;
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException($"no call like /{pattern}/ after line {from} of the trace:\n{string.Join('\n', calls[from..])}");
    }

    /// <summary>
    /// A line ending in "= 21" gives "21". A failed call does not end in a plain number, so it
    /// gives an empty string.
    /// </summary>
    private static string Handle(string call) => HandleResult().Match(call).Groups[1].Value;

    [GeneratedRegex(@"= (\d+)$")]
    private static partial Regex HandleResult();
}

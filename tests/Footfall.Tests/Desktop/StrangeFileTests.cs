/*
 * Crosses eight paths with six kinds of strange entry. For each pair, the theory plants the entry,
 * describes it, runs the game headless or in a window, and describes the path again, so that a
 * loss shows as a changed description. Two further tests use the same windowed run for a linked
 * device and for an oversized window file. Everything is kept in one temporary folder, made anew
 * for each case because xUnit builds a new instance of the class for it, and deleted in Dispose.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The built game started for a few frames with something other than an ordinary file at each path it reads or
/// writes: every run ends in time with its own exit code, never a crash, and leaves what was there as it was or
/// moved aside whole.
/// </summary>
public sealed class StrangeFileTests : IDisposable
{
    /// <summary>
    /// 3 GiB, more than a single byte array can hold, so reading the file whole cannot work. The
    /// long literal matters: the same shift on an int would overflow to a negative number.
    /// </summary>
    private const long SparseBytes = 3L << 30;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(40);
    private static readonly byte[] s_sparseStart = "{ \"Highscore\": 5 }"u8.ToArray();

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-strange-").FullName;

    /// <summary>
    /// A recursive delete removes the links themselves, not what they point to, so /dev/zero and
    /// /dev/null are left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    /// <summary>
    /// Named by the dangling links and never created by the tests, so a file here means the game
    /// wrote through a link.
    /// </summary>
    private string Elsewhere => Path.Combine(_folder, "elsewhere");

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (string place in (string[])["settings.json", "settings.json.lock", "window.json", "best-run.replay", "--replay", "--record", "--screenshot", "--autoplay's copy"])
            {
                foreach (string kind in (string[])["named pipe", "link to /dev/zero", "device node", "dangling link", "folder", "huge sparse file"])
                {
                    cases.Add(place, kind);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPathTakesAnythingButAFileWithoutHangingCrashingOrLosingIt(string place, string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes, links and device nodes are made the Linux way here.");
        Assert.SkipWhen(kind == "device node" && Environment.UserName != "root", "Making a device node takes root; CI runs as root.");
        bool windowed = place is "window.json" or "best-run.replay" or "--screenshot";
        Assert.SkipWhen(windowed && !(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool")), "xvfb-run or xdotool is not installed: run .ci/run, or apt-get install xvfb xauth xdotool, to run the window tests.");

        string path = Path.Combine(_folder, place switch
        {
            "--replay" => "given.replay",
            "--record" => "recorded.replay",
            "--screenshot" => "shot.png",

            // The player's own file, which autoplay only reads.
            "--autoplay's copy" => Path.Combine("config", "footfall", "settings.json"),
            _ => place,
        });
        // Needed for autoplay's copy, which lies two folders down; for the other places the folder
        // exists and this does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Plant(path, kind);
        // Taken after planting and before the run; the comparison below rests on this order.
        string before = Describe(path);

        Run run = windowed ? InWindow(place, path) : Headless(place, path);

        // A recording or screenshot cannot go into a pipe, link to a device, node or folder, so
        // the run exits with 1, while a dangling link or a plain file is replaced and gives 0. An
        // unusable replay gives 2 whatever its kind.
        bool refusedTarget = place is "--record" or "--screenshot" && kind is not ("dangling link" or "huge sparse file");
        int expected = place == "--replay" ? 2 : refusedTarget ? 1 : 0;
        string said = $"{place} as a {kind}: exit {run.ExitCode}; stderr:\n{run.Error}";
        Assert.True(run.ExitCode == expected, said);

        // What was planted is where it was, or moved aside whole; only a written path may replace a file or a dangling link.
        bool replaceable = kind switch
        {
            "dangling link" => place is not ("settings.json.lock" or "--replay"),
            "huge sparse file" => place is "--record" or "--screenshot",
            _ => false,
        };
        string after = Describe(path);
        // Siblings are matched by prefix and compared by description, so the suffix of a moved
        // entry does not matter. Lock files share the prefix but are no moved copy, hence the
        // filter.
        string[] aside = [.. Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*").Where(name => !name.EndsWith(".lock", StringComparison.Ordinal)).Select(Describe)];
        Assert.True(after == before || aside.Contains(before) || (replaceable && after.StartsWith("file ", StringComparison.Ordinal)), $"{said}\nbefore: {before}\nafter: {after}\naside: {string.Join(", ", aside)}");
        Assert.False(File.Exists(Elsewhere), $"{said}\nthe game made the file a dangling link named");
        // Following the link to /dev/zero before working out the neighbouring paths would put the
        // window file in /dev.
        Assert.False(Directory.EnumerateFileSystemEntries("/dev", "window.json").Any(), "the game wrote beside a device");
    }

    [Fact]
    public void ADeviceGivenAsTheSettingsLeavesNothingBesideIt()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or xdotool is not installed: run .ci/run, or apt-get install xvfb xauth xdotool, to run the window tests.");
        string devices = Path.Combine(_folder, "devices");
        Directory.CreateDirectory(devices);
        string null_ = Path.Combine(devices, "null");
        File.CreateSymbolicLink(null_, "/dev/null");

        Run run = QuitFromTheMenu(["--settings", null_]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Error}");
        // The list must hold the link and nothing more, so a window file, lock or replay beside it
        // fails the test.
        Assert.Equal([null_], Directory.GetFileSystemEntries(devices));
    }

    [Fact]
    public void AWindowFileFromAFarBiggerScreenOpensAWindowThatFitsThisOne()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or xdotool is not installed: run .ci/run, or apt-get install xvfb xauth xdotool, to run the window tests.");
        string window = Path.Combine(_folder, "window.json");
        File.WriteAllText(window, """{ "width": 16384, "height": 16384, "x": 5000, "y": 5000, "fullscreen": false, "reduceMotion": false }""");

        Run run = QuitFromTheMenu(["--settings", Settings]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Error}");
        using JsonDocument kept = JsonDocument.Parse(File.ReadAllBytes(window));
        int width = kept.RootElement.GetProperty("width").GetInt32();
        int height = kept.RootElement.GetProperty("height").GetInt32();
        int x = kept.RootElement.GetProperty("x").GetInt32();
        int y = kept.RootElement.GetProperty("y").GetInt32();
        // Both far edges count, not just the size: a width of 1080 passes at x 0 and fails at x 1.
        Assert.True(width <= 1080 && height <= 1920 && x + width <= 1080 && y + height <= 1920, $"the window kept {width} x {height} at {x}, {y} on a 1080 x 1920 screen");
    }

    private Run Headless(string place, string path)
    {
        string[] args = place switch
        {
            "--replay" => ["--headless", "--replay", path],
            "--record" => ["--headless", "--autoplay", "--frames", "60", "--record", path],
            "--autoplay's copy" => ["--headless", "--autoplay", "--frames", "60"],

            // A built-in player that misses now and then: its run ends change the settings, and so save them.
            _ => ["--headless", "--autoplay", "--skill", "0.5", "--seed", "3", "--frames", "3000", "--settings", Settings],
        };
        // The configuration folder is moved into the test's own, which is where the theory plants
        // autoplay's copy and which keeps the real player's files out of the run.
        return Bounded(GameProcess.Describe(GameProcess.DotnetHost, [GameProcess.GameDll, .. args], _folder, [$"XDG_CONFIG_HOME={Path.Combine(_folder, "config")}"]));
    }

    private Run InWindow(string place, string path)
    {
        if (place != "--screenshot")
        {
            // The window file is a player's: only a run with no frame count reads and writes it.
            return QuitFromTheMenu(["--settings", Settings]);
        }

        // On a screen of the test's own, so that the exit code is the game's, not xvfb-run's.
        using var screen = new XvfbDisplay("1080x1920x24");
        return Bounded(screen.On(GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "5", "--settings", Settings, "--screenshot", path));
    }

    /// <summary>A player's run: the window opens, and Quit is chosen from the Esc menu once it shows.</summary>
    private static Run QuitFromTheMenu(string[] args)
    {
        using var screen = new XvfbDisplay("1080x1920x24");
        using Process game = Process.Start(screen.On(GameProcess.DotnetHost, [GameProcess.GameDll, .. args]))!;
        // Started before the keys are sent, so the time limit already runs while xdotool waits for
        // the window.
        Task<Run> finished = Task.Run(() => GameProcess.Finish(game, s_limit));
        // With --sync the search waits until the window exists; the pauses give the game time to
        // take keys and to open its menu.
        screen.Run("xdotool", "search", "--sync", "--name", "^Footfall$", "sleep", "1", "key", "Escape", "sleep", "0.3", "key", "Up", "Return");
        return finished.Result;
    }

    private static Run Bounded(ProcessStartInfo info) => GameProcess.Finish(Process.Start(info)!, s_limit);

    private void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "named pipe":
                Tool("mkfifo", path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "device node":
                // The endless zeroes of /dev/zero, as a node of its own in the game's folder.
                Tool("mknod", path, "c", "1", "5");
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Elsewhere);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                // The file inside makes a folder that was emptied or recreated differ in its
                // description.
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            default:
                using (var file = new FileStream(path, FileMode.CreateNew))
                {
                    file.Write(s_sparseStart);
                    // Lengthening after the write leaves the rest as zeroes that take up hardly
                    // any disk space. The stream is closed before Describe opens the file.
                    file.SetLength(SparseBytes);
                }

                break;
        }
    }

    /// <summary>What is at a path, links not followed, and for a file its size and a digest of its start.</summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        // Links come first, because Directory.Exists follows them and a dangling one would look
        // like nothing at all.
        if (info.LinkTarget is { } target)
        {
            return $"link to {target}";
        }

        if (Directory.Exists(path))
        {
            return $"folder of {string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName))}";
        }

        if (!info.Exists)
        {
            return "nothing";
        }

        // The type is asked of stat before anything is opened: opening a named pipe to read would
        // block until a writer came.
        string kind = Tool("stat", "-c", "%F", path).Trim();
        if (kind is not ("regular file" or "regular empty file"))
        {
            return kind;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        // At most 4096 bytes are read, so the huge file costs no more than a small one; an empty
        // file gives the digest of no bytes.
        byte[] start = new byte[(int)Math.Min(stream.Length, 4096)];
        stream.ReadExactly(start);
        return $"file of {info.Length} bytes, {Convert.ToHexString(SHA256.HashData(start))[..16]}";
    }

    private static string Tool(string program, params string[] args)
    {
        using Process process = Process.Start(GameProcess.Describe(program, args, Path.GetTempPath(), []))!;
        process.StandardInput.Close();
        // Read to the end before waiting, since a program that fills the output pipe would
        // otherwise never exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed");
        return output;
    }
}

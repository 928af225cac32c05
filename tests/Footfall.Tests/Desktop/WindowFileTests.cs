/*
 * Checks how `WindowPlacement` loads, saves and fits the stored window when the file or the
 * monitor is not as expected. Each test puts bytes or some other kind of entry at a path in its
 * own temporary folder, calls `Load` or `Save`, then compares the result, the log lines and what
 * is left on disk. A file that cannot be read must yield null, and its exact bytes must turn up
 * under the same name with `.unreadable` added. The fitting theory touches no disk and works on
 * numbers alone.
 */
using System.Diagnostics;
using System.Text;
using Footfall.Desktop.Window;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>The window file as disks, editors and other screens leave it: read, or set aside whole, and fitted to the screen.</summary>
public sealed class WindowFileTests : IDisposable
{
    private static readonly WindowPlacement s_placement = new(600, 1000, 40, 25, Fullscreen: false, ReduceMotion: true);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files or log
    /// lines, and counts of log lines start from zero.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-window-damage-").FullName;
    private readonly StringWriter _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, WindowPlacement.FileName);

    public static TheoryData<string, int, int, int, int, int, int, int, int> Fits => new()
    {
        // What was stored; the monitor's left, top, width and height; what opens.
        { "a file of 16384 x 16384 on a portrait screen", 16384, 16384, 0, 0, 1080, 1920, 1080, 1920 },
        { "a window hanging off the right and the bottom", 600, 1000, 1000, 1500, 1080, 1920, 600, 1000 },
        { "a window above and left of a second monitor", 600, 1000, 1900, -50, 1920, 1080, 600, 1000 },
        { "a screen smaller than the smallest window", 600, 1000, 0, 0, 100, 200, 180, 320 },
        { "a monitor that tells no size", 16384, 16384, 0, 0, 0, 0, 16384, 16384 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void TheStoredSizeAndPlaceAreFittedToTheMonitorTheWindowOpensOn(string _, int width, int height, int left, int top, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        // The corner is put 100 units inside the monitor's right and bottom edges, so a wider or
        // taller window hangs off. For the second row x is 1000 + 1080 - 100 = 1980, and a 600
        // wide window must come back to between 1000 and 1480.
        var stored = new WindowPlacement(width, height, left + monitorWidth - 100, top + monitorHeight - 100, Fullscreen: false, ReduceMotion: false);

        WindowPlacement fitted = stored.FitTo(left, top, monitorWidth, monitorHeight);

        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
        // Where the fitted window is larger than the monitor no place holds it whole: 180 on a
        // width of 100 would give the range 0 to -80. Those rows, and the monitor of size zero,
        // check the size only.
        if (monitorWidth >= fittedWidth && monitorHeight >= fittedHeight)
        {
            Assert.InRange(fitted.X, left, left + monitorWidth - fitted.Width);
            Assert.InRange(fitted.Y, top, top + monitorHeight - fitted.Height);
        }
    }

    [Fact]
    public void AByteOrderMarkIsReadPast()
    {
        s_placement.Save(FilePath, _log);
        // The right-hand side is read in full before the write starts, so the file can be rebuilt
        // from itself.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(FilePath)]);

        Assert.Equal(s_placement, WindowPlacement.Load(FilePath, _log));
        Assert.Empty(_log.ToString());
    }

    /// <summary>
    /// The oversized case is valid JSON padded with spaces, so only its length is wrong; `null` is
    /// valid JSON too, but holds no placement.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBytes => new()
    {
        { "a byte that is not UTF-8", [.. "{ \"width\": 600, \"hei"u8, 0xFF, .. "ght\": 1000 }"u8] },
        { "an escaped lone surrogate", Encoding.ASCII.GetBytes("{ \"\\ud800\": 1, \"width\": 600, \"height\": 1000 }") },
        { "a number beyond any integer", Encoding.ASCII.GetBytes("{ \"width\": 1e400, \"height\": 1000 }") },
        { "nesting deeper than any file", Encoding.ASCII.GetBytes("{ \"x\": " + new string('[', 3000) + new string(']', 3000) + " }") },
        { "far too big for a window file", Encoding.ASCII.GetBytes("{ \"width\": 600, \"height\": 1000 }" + new string(' ', 10_000)) },
        { "null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void DamagedBytesAreToldInOneLineAndSetAsideWhole(string damage, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        Assert.Null(WindowPlacement.Load(FilePath, _log));

        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".unreadable"));
        string line = Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The limit keeps the message from quoting the content: the nested case alone holds 6000
        // brackets.
        Assert.True(line.Length < 400, $"{damage}: {line}");
        Assert.Contains("moved it to", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// These names are matched by the switch in the test; "folder" is reached through its default
    /// branch, as any unlisted name would be.
    /// </summary>
    public static TheoryData<string> NotFiles => ["named pipe", "link to /dev/zero", "folder"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task APathThatIsNotAFileIsNeitherWaitedOnReadNorWrittenOver(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Named pipes and devices are made the Linux way here.");
        switch (kind)
        {
            case "named pipe":
                using (Process mkfifo = Process.Start("mkfifo", FilePath))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(FilePath);
                break;
        }

        // Opening a pipe with no writer blocks, and `/dev/zero` never ends. `Load` is synchronous,
        // so it runs on another thread and the wait turns a hang into a failure after 30 seconds.
        WindowPlacement? loaded = await Task.Run(() => WindowPlacement.Load(FilePath, _log), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        await Task.Run(() => s_placement.Save(FilePath, _log), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        Assert.Null(loaded);
        string[] lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line comes from `Load` and one from `Save`, in that order.
        Assert.Equal(2, lines.Length);
        Assert.Contains("not a file; leaving it as it is", lines[0], StringComparison.Ordinal);
        Assert.Contains("only a regular file is written over", lines[1], StringComparison.Ordinal);
        // The entry must still be there alone, with no set-aside copy or leftover temporary file
        // beside it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>Random damage to a real window file: each case is read, or set aside byte for byte, and never throws.</summary>
    [Fact]
    public void FlippedBytesAndBitsOfARealFileAreReadOrSetAsideWhole()
    {
        s_placement.Save(FilePath, _log);
        byte[] original = File.ReadAllBytes(FilePath);
        // The fixed seed repeats the same damage on every run. The cases share one generator, so a
        // case can only be reproduced by drawing those before it.
        var random = new Random(19);
        for (int run = 0; run < 300; run++)
        {
            byte[] damaged = RandomDamage.Of(original, random);

            string path = Path.Combine(_folder, $"case-{run}.json");
            File.WriteAllBytes(path, damaged);
            var log = new StringWriter();

            WindowPlacement? loaded = WindowPlacement.Load(path, log);

            string context = $"case {run}: {Convert.ToHexString(damaged)}\n{log}";
            Assert.True(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, context);
            // A file that was read must stay untouched in its place; one that was refused must
            // have moved with its bytes unchanged.
            Assert.Equal(damaged, File.ReadAllBytes(loaded is null ? path + ".unreadable" : path));
        }
    }
}

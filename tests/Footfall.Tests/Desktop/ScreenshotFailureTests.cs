/*
 * Runs the built game for one frame with a screenshot path that cannot take the whole picture, and
 * checks the exit code, the message and what is left at the path. One case links the path to
 * /dev/full; the other mounts a 16 KiB tmpfs holding an earlier file. The test skips where
 * xvfb-run is missing or the mount is refused, and Dispose undoes the mount.
 */
using System.Diagnostics;

namespace Footfall.Tests.Desktop;

/// <summary>The real game under Xvfb asked to save a screenshot where it cannot all be written.</summary>
public sealed class ScreenshotFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-shot-").FullName;
    /// <summary>
    /// Set only after a mount has succeeded, so Dispose unmounts nothing otherwise.
    /// </summary>
    private string? _mounted;

    public void Dispose()
    {
        // Unmounting comes first because a folder that is still a mount point cannot be deleted.
        if (_mounted is not null)
        {
            using Process umount = Process.Start("umount", _mounted);
            umount.WaitForExit();
        }

        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("a link to /dev/full")]
    [InlineData("a 16 KiB file system")]
    public void AScreenshotThatDoesNotAllFitExitsWithOneAndSaysSo(string where)
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window tests.");
        string shot = Path.Combine(_folder, "shot.png");
        if (where.Contains("/dev/full", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(shot, "/dev/full");
        }
        else
        {
            string tiny = Path.Combine(_folder, "tiny");
            Directory.CreateDirectory(tiny);
            Run mount = GameProcess.Start("mount", ["-t", "tmpfs", "-o", "size=16k", "tmpfs", tiny], _folder, []);
            Assert.SkipWhen(mount.ExitCode != 0, $"could not mount a small tmpfs (it takes root): {mount.Error}");
            _mounted = tiny;
            shot = Path.Combine(tiny, "shot.png");

            // An earlier picture at the path, which a failed write must leave whole.
            File.WriteAllBytes(shot, [.. Enumerable.Range(0, 4096).Select(i => (byte)i)]);
        }

        // The link is left out because reading /dev/full yields zeros without end.
        byte[]? earlier = File.Exists(shot) && new FileInfo(shot).LinkTarget is null ? File.ReadAllBytes(shot) : null;

        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "1", "--screenshot", shot, "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            []);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode} writing to {where}; stderr:\n{result.Error}");

        // A device is refused before a byte is written; a small disk fills up on the way.
        string reason = where.Contains("/dev/full", StringComparison.Ordinal) ? "is a device, and only a regular file is written over" : "No space left on device";
        Assert.Contains($"footfall: could not write the screenshot \"{shot}\": ", result.Error, StringComparison.Ordinal);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        // Holds only for the small disk: the earlier 4096 bytes must be unchanged, and no partly
        // written file may remain beside them.
        if (earlier is not null)
        {
            Assert.Equal(earlier, File.ReadAllBytes(shot));
            Assert.Equal([shot], Directory.GetFiles(Path.GetDirectoryName(shot)!));
        }
    }
}

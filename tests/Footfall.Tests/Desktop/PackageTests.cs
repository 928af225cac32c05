/*
 * Unpacks the Linux package into a temporary folder, checks that the shipped files are there, runs
 * the game under a virtual display and inspects the screenshot it saves. The test skips itself
 * when the package or xvfb-run is missing.
 */
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The downloadable Linux package, as a player unpacks and starts it. CI builds it first and names it in
/// FOOTFALL_PACKAGE; without that the test is skipped.
/// </summary>
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// Holds the unpacked game, its settings and the picture, so one recursive delete clears up
    /// after the test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-package-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheUnpackedLinuxPackageRunsSixtyFramesAndSavesAPictureThatIsNotBlank()
    {
        string? package = Packages.Linux;
        Assert.SkipWhen(package is null, $"{Packages.LinuxVariable} is not set: build the package with release/build.sh linux-x64 and name it there.");
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed.");
        string root = Packages.Unpack(package!, _folder);
        foreach (string shipped in new[] { "footfall", "README.md", "footfall.desktop", "footfall.png", "Assets/DejaVuSans-Bold.ttf", "licences/raylib-LICENSE.txt" })
        {
            Assert.True(File.Exists(Path.Combine(root, shipped)), $"the package has no {shipped}");
        }

        string shot = Path.Combine(_folder, "shot.png");
        Run run = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", Path.Combine(root, "footfall"), "--frames", "60", "--screenshot", shot, "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            []);
        // Checked before the picture is read, so a crash reports the game's own error and not a
        // missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var image = Png.Read(shot);
        int colours = image.DistinctColours();
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A window that was only cleared would have a single colour.
        Assert.True(colours > 100, $"only {colours} colours: the picture looks blank");
    }
}

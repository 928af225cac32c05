using System.Diagnostics;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>
/// The Windows package unpacked and started under Wine, and the Linux package beside it, on one Xvfb screen of
/// their own. Booting the prefix takes a while, so the tests of a class share it; it boots on first use, after
/// the test has checked that it can run at all.
/// </summary>
public sealed class PackagesUnderWine : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-wine-").FullName;
    private readonly Lazy<Booted> _booted;

    public PackagesUnderWine() => _booted = new(Boot);

    internal XvfbDisplay Display => _booted.Value.Display;

    internal WinePrefix Prefix => _booted.Value.Prefix;

    /// <summary>A fresh folder for one test's files.</summary>
    internal string Scratch(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    /// <summary>Skips the test, saying why, where Wine, Xvfb, xdotool or either package is missing.</summary>
    internal static void SkipUnlessAble()
    {
        Assert.SkipUnless(GameProcess.OnPath("wine"), "wine is not installed: apt-get install wine64 wine (.ci/run does) to test the Windows package.");
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or xdotool is not installed: run .ci/run.");
        Assert.SkipWhen(Packages.Windows is null, $"{Packages.WindowsVariable} is not set: build the package with release/build.sh win-x64 and name it there.");
        Assert.SkipWhen(Packages.Linux is null, $"{Packages.LinuxVariable} is not set: build the package with release/build.sh linux-x64 and name it there.");
    }

    /// <summary>The Windows package's footfall.exe, paths given as <see cref="WinePrefix.WindowsPath"/> makes them.</summary>
    internal ProcessStartInfo Windows(params string[] args) => Prefix.Describe("wine", [_booted.Value.WindowsProgram, .. args]);

    internal ProcessStartInfo Linux(params string[] args) => Display.On(_booted.Value.LinuxProgram, args);

    public void Dispose()
    {
        if (_booted.IsValueCreated)
        {
            _booted.Value.Prefix.Dispose();
            _booted.Value.Display.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
    }

    private Booted Boot()
    {
        string windows = Packages.Unpack(Packages.Windows!, Path.Combine(_folder, "windows"));
        string linux = Packages.Unpack(Packages.Linux!, Path.Combine(_folder, "linux"));
        var display = new XvfbDisplay("1080x1920x24");
        return new Booted(display, new WinePrefix(display, _folder), Path.Combine(windows, "footfall.exe"), Path.Combine(linux, "footfall"));
    }

    private sealed record Booted(XvfbDisplay Display, WinePrefix Prefix, string WindowsProgram, string LinuxProgram);
}

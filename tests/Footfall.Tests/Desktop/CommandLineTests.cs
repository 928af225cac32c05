using System.Reflection;
using Footfall.Desktop;

namespace Footfall.Tests.Desktop;

public sealed class CommandLineTests
{
    private static readonly Options s_defaults = new(null, null, null, null, false);

    public static TheoryData<string[], Options> GoodForms => new()
    {
        { [], s_defaults },
        { ["--seed", "42"], s_defaults with { Seed = 42 } },
        { ["--seed=-9223372036854775808"], s_defaults with { Seed = long.MinValue } },
        { ["--seed", "-1"], s_defaults with { Seed = -1 } },
        { ["--frames", "1"], s_defaults with { Frames = 1 } },
        { ["--frames=2147483647"], s_defaults with { Frames = int.MaxValue } },
        { ["--headless"], s_defaults with { Headless = true } },
        { ["--settings", "saves/settings.json"], s_defaults with { SettingsPath = Path.GetFullPath("saves/settings.json") } },
        { ["--settings=a=b.json"], s_defaults with { SettingsPath = Path.GetFullPath("a=b.json") } },
        { ["--screenshot=shots/last.PNG"], s_defaults with { ScreenshotPath = Path.GetFullPath("shots/last.PNG") } },
        {
            ["--headless", "--frames=600", "--screenshot", "end.png", "--seed", "7", "--settings=s.json"],
            new Options(7, Path.GetFullPath("s.json"), 600, Path.GetFullPath("end.png"), true)
        },
    };

    [Theory]
    [MemberData(nameof(GoodForms))]
    public void GoodFormsGiveTheirOptions(string[] args, Options expected)
    {
        CommandLineResult result = CommandLine.Parse(args);

        Assert.Null(result.Error);
        Assert.Null(result.Output);
        Assert.Equal(expected, result.Options);
    }

    public static TheoryData<string[], string> ErrorForms => new()
    {
        { ["--fast"], "unknown option \"--fast\"" },
        { ["--fast=1"], "unknown option \"--fast\"" },
        { ["-h"], "unknown option \"-h\"" },
        { ["--"], "unknown option \"--\"" },
        { ["level2"], "unexpected argument \"level2\"" },
        { ["--headless", "yes"], "unexpected argument \"yes\"" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--help=me"], "--help takes no value" },
        { ["--seed"], "--seed needs a value" },
        { ["--seed="], "--seed needs a value" },
        { ["--seed", "--headless"], "--seed needs a value" },
        { ["--seed", "abc"], "\"abc\"" },
        { ["--seed", "1.5"], "\"1.5\"" },
        { ["--seed", "9223372036854775808"], "\"9223372036854775808\"" },
        { ["--frames", "0"], "--frames needs a number of frames from 1" },
        { ["--frames", "-3"], "\"-3\"" },
        { ["--frames", "2147483648"], "\"2147483648\"" },
        { ["--frames", " 5"], "\" 5\"" },
        { ["--settings"], "--settings needs a value" },
        { ["--settings="], "--settings needs a value" },
        { ["--settings", "bad\0path"], "not a usable path" },
        { ["--screenshot", "last.jpg"], "must end in .png" },
        { ["--screenshot", "png"], "must end in .png" },
        { ["--screenshot"], "--screenshot needs a value" },
        { ["--seed", "1", "--seed=2"], "--seed is given more than once" },
        { ["--headless", "--headless"], "--headless is given more than once" },
        { ["--frames", "5", "--help", "--frames", "6"], "--frames is given more than once" },
    };

    [Theory]
    [MemberData(nameof(ErrorForms))]
    public void ErrorFormsGiveOneClearMessagePointingAtHelp(string[] args, string expected)
    {
        CommandLineResult result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Null(result.Output);
        Assert.NotNull(result.Error);
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error);
        Assert.EndsWith("\"footfall --help\".", result.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--seed", "3", "--help")]
    [InlineData("--version", "--help")]
    public void HelpGivesTheUsageNamingEveryOption(params string[] args)
    {
        CommandLineResult result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.Equal(CommandLine.Usage, result.Output);
        foreach (string option in new[] { "--seed", "--settings", "--frames", "--screenshot", "--headless", "--help", "--version" })
        {
            Assert.Contains(option, CommandLine.Usage);
        }
    }

    [Fact]
    public void VersionGivesTheProgramNameAndItsInformationalVersion()
    {
        string informational = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        CommandLineResult result = CommandLine.Parse(["--version"]);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.Equal("footfall " + informational, result.Output);
        Assert.StartsWith("footfall 0.1.0", result.Output);
    }
}

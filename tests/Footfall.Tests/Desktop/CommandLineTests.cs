/*
 * Runs CommandLine.Parse over tables of arguments and checks which part of its result is filled:
 * Options for a good command line, Error for a bad one, Output for help or version, with the other
 * two null. Further tests hold the usage text, CommandLine.Table and the README's option list
 * together, so an option added or reworded in one place has to change in the others. OptionLines
 * reads both texts with one pattern, and RepositoryRoot finds the README from the test binaries'
 * folder.
 */
using System.Text.RegularExpressions;
using Footfall.Desktop.Launch;

namespace Footfall.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// What an empty command line gives. Rows build on it and name only what differs, so an
    /// argument that also disturbed some other option would fail the comparison.
    /// </summary>
    private static readonly Options s_defaults = new();

    /// <summary>
    /// The rows fix some finer rules. A value may hold an equals sign, since only the first one
    /// splits: "--settings=a=b.json" names the file a=b.json. "-1" is taken as the seed's value
    /// although it starts with a dash. Relative paths come back as full ones, and the .png ending
    /// may be in capitals. The row with "--skill 1" expects no change to Skill, so 1 is also its
    /// default.
    /// </summary>
    public static TheoryData<string[], Options> GoodForms => new()
    {
        { [], s_defaults },
        { ["--seed", "42"], s_defaults with { Seed = 42 } },
        { ["--seed=-9223372036854775808"], s_defaults with { Seed = long.MinValue } },
        { ["--seed", "-1"], s_defaults with { Seed = -1 } },
        { ["--frames", "1"], s_defaults with { Frames = 1 } },
        { ["--frames=2147483647"], s_defaults with { Frames = int.MaxValue } },
        { ["--fps", "0", "--frames", "600"], s_defaults with { Fps = 0, Frames = 600 } },
        { ["--fps=1000"], s_defaults with { Fps = 1000 } },
        { ["--headless"], s_defaults with { Headless = true } },
        { ["--settings", "saves/settings.json"], s_defaults with { SettingsPath = Path.GetFullPath("saves/settings.json") } },
        { ["--settings=a=b.json"], s_defaults with { SettingsPath = Path.GetFullPath("a=b.json") } },
        { ["--screenshot=shots/last.PNG"], s_defaults with { ScreenshotPath = Path.GetFullPath("shots/last.PNG") } },
        { ["--autoplay"], s_defaults with { Autoplay = true } },
        { ["--autoplay", "--skill", "0"], s_defaults with { Autoplay = true, Skill = 0f } },
        { ["--autoplay", "--skill=0.65"], s_defaults with { Autoplay = true, Skill = 0.65f } },
        { ["--skill", "1", "--autoplay"], s_defaults with { Autoplay = true } },
        { ["--autoplay", "--record", "runs/r.replay", "--stats"], s_defaults with { Autoplay = true, RecordPath = Path.GetFullPath("runs/r.replay"), Stats = true } },
        { ["--replay=r.replay", "--headless", "--frames", "9"], s_defaults with { ReplayPath = Path.GetFullPath("r.replay"), Headless = true, Frames = 9 } },
        {
            ["--headless", "--frames=600", "--screenshot", "end.png", "--seed", "7", "--settings=s.json"],
            new Options { Seed = 7, SettingsPath = Path.GetFullPath("s.json"), Frames = 600, ScreenshotPath = Path.GetFullPath("end.png"), Headless = true }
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

    /// <summary>
    /// Each row gives a fragment of the message, not all of it. Limits are tried one step outside:
    /// 9223372036854775808 is one above the largest long, and 2147483648 one above the largest int.
    /// Number formats are strict, so " 5" and "1e-1" are refused. An option name after "--seed"
    /// counts as a missing value, not as the value. The last row shows that a repeated option is an
    /// error even when --help is also present.
    /// </summary>
    public static TheoryData<string[], string> ErrorForms => new()
    {
        { ["--fast"], "unknown option \"--fast\"" },
        { ["--fast=1"], "unknown option \"--fast\"" },
        { ["-x"], "unknown option \"-x\"" },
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
        { ["--fps"], "--fps needs a value" },
        { ["--fps", "1001"], "--fps needs frames a second from 1 to 1000, or 0 for no cap, but was given \"1001\"" },
        { ["--fps", "-1"], "\"-1\"" },
        { ["--fps", "30", "--headless"], "--fps paces the window, and --headless has none" },
        { ["--settings"], "--settings needs a value" },
        { ["--settings="], "--settings needs a value" },
        { ["--settings", "bad\0path"], "not a usable path" },
        { ["--screenshot", "last.jpg"], "must end in .png" },
        { ["--screenshot", "png"], "must end in .png" },
        { ["--screenshot"], "--screenshot needs a value" },
        { ["--autoplay", "--skill", "1.01"], "--skill needs a number from 0 to 1, but was given \"1.01\"" },
        { ["--autoplay", "--skill", "-0.5"], "\"-0.5\"" },
        { ["--autoplay", "--skill", "half"], "\"half\"" },
        { ["--autoplay", "--skill", "NaN"], "\"NaN\"" },
        { ["--autoplay", "--skill", "1e-1"], "\"1e-1\"" },
        { ["--autoplay", "--skill"], "--skill needs a value" },
        { ["--skill", "0.5"], "add --autoplay" },
        { ["--record"], "--record needs a value" },
        { ["--replay"], "--replay needs a value" },
        { ["--replay", "r.replay", "--autoplay"], "so --autoplay cannot go with it" },
        { ["--replay", "r.replay", "--record", "s.replay"], "so --record cannot go with it" },
        { ["--replay", "r.replay", "--seed", "4"], "so --seed cannot go with it" },
        { ["--replay", "r.replay", "--settings", "s.json"], "so --settings cannot go with it" },
        { ["--stats=yes"], "--stats takes no value" },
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
        // The ending is checked apart from the row's fragment, so a new kind of error must close
        // with the same pointer to the help.
        Assert.EndsWith("\"footfall --help\".", result.Error);
    }

    /// <summary>
    /// Help wins over valid options before it and over --version: "--seed 3 --help" gives the usage
    /// text and no Options.
    /// </summary>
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
        foreach (string option in new[] { "--seed", "--settings", "--frames", "--screenshot", "--headless", "--autoplay", "--skill", "--record", "--replay", "--stats", "--help", "--version" })
        {
            Assert.Contains(option, CommandLine.Usage);
        }
    }

    [Fact]
    public void ReadmeListsTheOptionsOfTheHelpWithTheSameDescriptions()
    {
        // Line endings become plain \n first, because the searches below contain \n and would miss
        // the section in a checkout with \r\n.
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");
        int section = readme.IndexOf("\n## Command line\n", StringComparison.Ordinal);
        Assert.True(section >= 0, "README has no \"Command line\" section");
        int block = readme.IndexOf("```text\n", section, StringComparison.Ordinal);
        Assert.True(block >= 0, "README's \"Command line\" section has no text block");
        // The search starts inside the opening fence, so the first line break followed by a fence
        // is the closing one. Without a closing fence IndexOf gives -1 and the range throws, which
        // also fails the test.
        string listed = readme[block..readme.IndexOf("\n```", block + 1, StringComparison.Ordinal)];

        (string Name, string? Placeholder, string Description)[] table = [.. CommandLine.Table.Select(o => (o.Name, o.Placeholder, o.Description))];
        var inReadme = OptionLines(listed);
        var inHelp = OptionLines(CommandLine.Usage);

        // Order counts as well: the README must list the options in the order of the table.
        Assert.Equal(table, inReadme);
        // Descriptions are left to the loop below. This check has to come first, since equal
        // lengths are what make inHelp[i] valid for each i.
        Assert.Equal(table.Select(o => (o.Name, o.Placeholder)), inHelp.Select(o => (o.Name, o.Placeholder)));
        for (int i = 0; i < table.Length; i++)
        {
            // The help may add what only the running program knows, after the shared words.
            Assert.StartsWith(table[i].Description, inHelp[i].Description, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void VersionGivesTheProgramNameItsVersionAndItsBuildAsReplaysRecordThem()
    {
        CommandLineResult result = CommandLine.Parse(["--version"]);

        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.Equal("footfall " + Footfall.Session.Replay.CurrentVersion, result.Output);
        // The pattern pins the version number itself, so raising the version means changing it
        // here. The build is two groups of eight lower-case hex digits.
        Assert.Matches(@"^footfall 0\.1\.0 \(build [0-9a-f]{8}-[0-9a-f]{8}\)$", result.Output);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void DashHIsTheHelpToo(string arg) => Assert.Equal(CommandLine.Usage, CommandLine.Parse([arg]).Output);

    [Fact]
    public void TheHelpEndsWithTheControls()
    {
        string help = CommandLine.Usage;
        // Cuts the help down to what follows the heading, so a key mentioned in an option's
        // description does not count. A missing heading gives -1, and the range throws.
        string controls = help[help.IndexOf("Controls:", StringComparison.Ordinal)..];
        // "P " and "M " carry a space so that a word merely starting with that letter, such as
        // "Play", does not pass for the key.
        foreach (string key in new[] { "Left/Right", "Space or Enter", "Esc", "F11", "P ", "M ", "Backspace" })
        {
            Assert.Contains(key, controls, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Takes lines of two spaces, a long option, perhaps a placeholder in capitals, at least two
    /// more spaces and a description. "  --seed NUMBER  Some words" gives ("--seed", "NUMBER",
    /// "Some words"). Without a placeholder the middle value is null rather than empty, to equal
    /// the table's. Lines of any other shape are passed over.
    /// </summary>
    private static (string Name, string? Placeholder, string Description)[] OptionLines(string text) =>
    [
        .. Regex.Matches(text, @"^  (--[a-z-]+)(?: ([A-Z]+))? {2,}(\S.*)$", RegexOptions.Multiline)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : null, m.Groups[3].Value)),
    ];

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the root of the disk. Parent is null at the root,
        // which ends the loop and leads to the exception below.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Footfall.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no Footfall.slnx above {AppContext.BaseDirectory}");
    }
}

/*
 * Turns the program's arguments into one of three results: options to run with, text to print, or
 * an error. Parse walks the arguments from left to right, looks each name up in Table and lets
 * that row's Apply check the value and return a new Options, which the next row builds on. The
 * first error ends the walk. Once the arguments are used up, help and version are answered, and
 * only then does Conflict judge the combination. UsageText builds the help from the same Table, so
 * one row serves both parsing and help.
 */
using Footfall.Art;
using Footfall.Desktop.Window;
using System.Globalization;
using System.Text;
using Footfall.Runtime.Facilities;
using Footfall.Scenes;

namespace Footfall.Desktop.Launch;

/// <summary>Exactly one of the three is set: options to run with, text for stdout (exit 0), or an error for stderr (exit 2).</summary>
public sealed record CommandLineResult(Options? Options, string? Output, string? Error);

/// <summary>
/// To add an option, give it a row in Table: Parse and the help pick it up from there. A rule
/// between two options belongs in Conflict, since a row's Apply sees only its own value and the
/// options read so far.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The names carry their dashes because Find compares the whole typed name. Table, Conflict and
    /// the error messages share these constants, so a renamed option stays consistent among them.
    /// </summary>
    private const string Seed = "--seed";
    private const string Settings = "--settings";
    private const string Frames = "--frames";
    private const string Fps = "--fps";
    private const string Headless = "--headless";
    private const string Screenshot = "--screenshot";
    private const string Autoplay = "--autoplay";
    private const string Skill = "--skill";
    private const string ByKeys = "--by-keys";
    private const string Record = "--record";
    private const string Replay = "--replay";
    private const string Icon = "--icon";
    private const string Records = "--records";
    private const string Help = "--help";
    private const string Version = "--version";

    /// <summary>Every option, in the help's order. README's "Command line" block lists the same rows.</summary>
    public static IReadOnlyList<CommandOption> Table { get; } =
    [
        new(Seed, "N", "seed the game's random draws (a 64-bit integer); the clock's by default",
            (options, value) => ReadSeed(value, seed => options with { Seed = seed })),
        new(Settings, "PATH", "keep settings in PATH instead of the default file",
            (options, value) => ReadPath(Settings, value, path => options with { SettingsPath = path }),
            () => "here: " + JsonFileSettingsStore.DefaultPath()),
        new(Frames, "N", "quit after N frames",
            (options, value) => ReadFrames(value, frames => options with { Frames = frames })),
        new(Fps, "N", "draw at most N frames a second, 0 for as many as it can; 60 with --frames, else twice the screen's rate",
            (options, value) => ReadFps(value, fps => options with { Fps = fps })),
        new(Screenshot, "PATH", $"save a PNG of the last frame ({(int)GameView.Width} x {(int)GameView.Height}) to PATH, then quit; {WindowHost.DefaultScreenshotFrames} frames unless --frames says",
            (options, value) => ReadPng(Screenshot, value, path => options with { ScreenshotPath = path })),
        new(Icon, "PATH", $"save the game's icon ({IconArt.Size} x {IconArt.Size} PNG) to PATH, then quit; no display needed",
            (options, value) => ReadPng(Icon, value, path => options with { IconPath = path })),
        new(Headless, null, "no window: run at the fixed frame time as fast as possible (for ever without --frames)",
            (options, _) => Applied.Ok(options with { Headless = true })),
        new(Autoplay, null, "the built-in player plays, on a copy of the settings unless --settings names a file",
            (options, _) => Applied.Ok(options with { Autoplay = true })),
        new(Skill, "S", "the built-in player's skill, from 0 to 1 (1, the default, never misses)",
            (options, value) => ReadSkill(value, skill => options with { Skill = skill })),
        new(ByKeys, null, "the built-in player steers by the keys, as a person at the keyboard would, not the pointer",
            (options, _) => Applied.Ok(options with { ByKeys = true })),
        new(Record, "PATH", "write a replay of the session to PATH at exit",
            (options, value) => ReadPath(Record, value, path => options with { RecordPath = path })),
        new(Replay, "PATH", "play the replay in PATH back, print its final score and quit; in a window, as the Records screen shows a run, at real speed",
            (options, value) => ReadPath(Replay, value, path => options with { ReplayPath = path })),
        new(Records, null, "print the ten best runs and the lifetime tally kept beside the settings, then quit",
            (options, _) => Applied.Ok(options with { Records = true })),
        new("--stats", null, "print frame, time, memory and score figures at exit",
            (options, _) => Applied.Ok(options with { Stats = true })),

        // Answered once every option has been read, so that a bad option still gets its error.
        new(Help, null, "show the options and quit", (options, _) => Applied.Ok(options)),
        new(Version, null, "show the version and quit", (options, _) => Applied.Ok(options)),
    ];

    /// <summary>The controls, as README's "Controls" section gives them at more length.</summary>
    public const string Controls = """

        Controls:
          drag, or Left/Right (A/D)   steer the foot: a tap nudges it, a hold speeds up
          the foot, Space or Enter    start a run
          M                           music on and off, as the speaker button does
          P                           pause and resume
          Esc                         the menu: full screen, music, volumes, reduce motion, quit
          F11                         full screen on and off
          in the shop                 arrows move, Enter wears the foot, Backspace goes back
        """;

    // Made when asked for: a start that only runs the game has no use for it.
    public static string Usage => UsageText();

    /// <summary>
    /// Throws nothing for a bad argument: the message comes back in the result's Error. With no
    /// arguments the loop is skipped and the default Options are returned.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Holds names without their values, as typed except that -h counts as --help. It serves
        // the repeat check, the help and version answers, and Conflict, which must know what was
        // given and not merely what the options now hold.
        var given = new HashSet<string>(StringComparer.Ordinal);
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            // The short form every program's help answers to.
            string arg = args[i] == "-h" ? Help : args[i];
            // Values are consumed further down together with their option, so whatever reaches
            // this test without two dashes belongs to no option: "-x" is reported as an unknown
            // option, "x" as an unexpected argument.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail(arg.StartsWith('-') ? $"unknown option \"{arg}\"." : $"unexpected argument \"{arg}\"; footfall takes options only.");
            }

            // Only the first equals sign splits, so "--settings=a=b" gives the value "a=b".
            // "--settings=" gives an empty value, not null: the next argument is then left alone
            // and the row's reader refuses the empty text.
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            string? value = equals < 0 ? null : arg[(equals + 1)..];
            if (Find(name) is not { } option)
            {
                return Fail($"unknown option \"{name}\".");
            }

            // A flag never takes the next argument, so in "--headless 5" the 5 is refused on the
            // next turn as an unexpected argument. Only the equals form can hand a flag a value,
            // and that is refused here.
            if (option.Placeholder is null)
            {
                if (value is not null)
                {
                    return Fail($"{name} takes no value, but was given \"{value}\".");
                }
            }
            else if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Only two dashes mark the next argument as an option, so "--seed -5" reads −5,
                // while "--seed --stats" leaves the value null for the reader to refuse. Moving i
                // on keeps the value from being read again as an argument. A value that itself
                // starts with two dashes needs the equals form.
                value = args[++i];
            }

            // Both forms count as the same name: "--seed 1 --seed=2" fails here, before the second
            // value is applied.
            if (!given.Add(name))
            {
                return Fail($"{name} is given more than once.");
            }

            Applied applied = option.Apply(options, value);
            if (applied.Options is not { } next)
            {
                // The fallback text covers an Applied with neither field set, which is what the
                // struct's default value holds.
                return Fail(applied.Error ?? $"{name} was refused.");
            }

            options = next;
        }

        // Asked after the loop, so "--help --frames 0" still reports the bad frame count. Asked
        // before Conflict, so "--help --skill 1" shows the help although --skill lacks --autoplay.
        // Help also wins over version when both are given.
        if (given.Contains(Help))
        {
            return new CommandLineResult(null, Usage, null);
        }

        if (given.Contains(Version))
        {
            return new CommandLineResult(null, VersionText(), null);
        }

        // Checking combinations after the loop makes the order of the options irrelevant: "--skill
        // 1 --autoplay" passes just as the reverse does.
        return Conflict(given) is { } conflict ? Fail(conflict) : new CommandLineResult(options, null, null);
    }

    /// <summary>A replay brings its own seed, settings and pointer; the skill is the built-in player's.</summary>
    private static string? Conflict(HashSet<string> given)
    {
        if (given.Contains(Skill) && !given.Contains(Autoplay))
        {
            return $"{Skill} sets the built-in player's skill; add {Autoplay}.";
        }

        if (given.Contains(Fps) && given.Contains(Headless))
        {
            return $"{Fps} paces the window, and {Headless} has none; it runs at the fixed frame time as fast as it can.";
        }

        // Two failures share this message: --by-keys without --autoplay, and --by-keys with
        // --headless, where no window exists to take keys.
        if (given.Contains(ByKeys) && (!given.Contains(Autoplay) || given.Contains(Headless)))
        {
            return $"{ByKeys} has the built-in player use the window's keys; add {Autoplay}, and leave out --headless.";
        }

        if (given.Contains(Replay))
        {
            // The array's order decides which clash is named: with both --seed and --record given
            // beside --replay, the message names --record.
            foreach (string other in (string[])[Autoplay, Record, Seed, Settings, Records])
            {
                if (given.Contains(other))
                {
                    return $"{Replay} plays the recorded session with its own seed, settings and input, so {other} cannot go with it.";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Exact and case-sensitive, with no abbreviations: "--Seed" and "--see" both give null, which
    /// Parse reports as unknown.
    /// </summary>
    private static CommandOption? Find(string name)
    {
        foreach (CommandOption option in Table)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    private static string UsageText()
    {
        // The widest left column sets the padding for every row. "--screenshot PATH" has 17
        // characters, so each is padded to 19 and, after the two-space indent, all descriptions
        // start in the same column.
        int width = 0;
        foreach (CommandOption option in Table)
        {
            width = Math.Max(width, option.Usage.Length);
        }

        var text = new StringBuilder("Usage: footfall [options]\n\nOptions:\n");
        foreach (CommandOption option in Table)
        {
            text.Append("  ").Append(option.Usage.PadRight(width + 2)).Append(option.Description);
            if (option.Note is { } note)
            {
                // The note is a function so that its text is worked out only when the help is
                // built, not when Table is.
                text.Append(" (").Append(note()).Append(')');
            }

            text.Append('\n');
        }

        return text.Append("\nEvery option that takes a value also takes it as --option=value.\n").Append(Controls).ToString();
    }

    private static Applied ReadSeed(string? value, Func<long, Options> with)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Applied.Fail($"{Seed} needs a value: a 64-bit integer.");
        }

        // A leading minus or plus is allowed, but spaces, group separators and decimals are not. A
        // number beyond 64 bits fails to parse and gets the same message.
        return long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seed)
            ? Applied.Ok(with(seed))
            : Applied.Fail($"{Seed} needs a 64-bit integer, but was given \"{value}\".");
    }

    private static Applied ReadFrames(string? value, Func<int, Options> with)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Applied.Fail($"{Frames} needs a value: a number of frames from 1 to {int.MaxValue}.");
        }

        // Digits only, so "-1" and "+1" fail to parse. Zero parses and is refused by the lower
        // bound, and 2147483648 overflows and is refused too.
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
            ? Applied.Ok(with(frames))
            : Applied.Fail($"{Frames} needs a number of frames from 1 to {int.MaxValue}, but was given \"{value}\".");
    }

    private static Applied ReadFps(string? value, Func<int, Options> with)
    {
        const int Most = 1000;
        if (string.IsNullOrEmpty(value))
        {
            return Applied.Fail($"{Fps} needs a value: frames a second from 1 to {Most}, or 0 for no cap.");
        }

        // No sign is accepted, so only the upper bound needs a test: 0 and 1000 pass, 1001 does
        // not.
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps <= Most
            ? Applied.Ok(with(fps))
            : Applied.Fail($"{Fps} needs frames a second from 1 to {Most}, or 0 for no cap, but was given \"{value}\".");
    }

    private static Applied ReadSkill(string? value, Func<float, Options> with)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Applied.Fail($"{Skill} needs a value: a number from 0 to 1.");
        }

        // The invariant culture makes the point the decimal mark on every machine: "0.5" passes,
        // "0,5" does not. Signs and exponents are refused as well, and NaN would fail the range
        // test because it compares false with both bounds.
        return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float skill) && skill is >= 0f and <= 1f
            ? Applied.Ok(with(skill))
            : Applied.Fail($"{Skill} needs a number from 0 to 1, but was given \"{value}\".");
    }

    /// <summary>
    /// An empty value skips the extension test so that ReadPath answers it with "needs a value".
    /// The case of the extension is ignored, so "shot.PNG" passes.
    /// </summary>
    private static Applied ReadPng(string name, string? value, Func<string, Options> with) =>
        string.IsNullOrEmpty(value) || string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase)
            ? ReadPath(name, value, with)
            : Applied.Fail($"{name} saves a PNG, so its path must end in .png, but was given \"{value}\".");

    private static Applied ReadPath(string name, string? value, Func<string, Options> with)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Applied.Fail($"{name} needs a value: a file path.");
        }

        try
        {
            // A relative path is fixed against the working directory at this moment, so a later
            // change of directory does not move it. Nothing here checks that the file exists or
            // can be written.
            return Applied.Ok(with(Path.GetFullPath(value)));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Applied.Fail($"{name} was given \"{value}\", which is not a usable path ({e.Message}).");
        }
    }

    /// <summary>
    /// Session qualifies the type because plain Replay is the option's name constant in this class.
    /// </summary>
    private static string VersionText() => "footfall " + Session.Replay.CurrentVersion;

    /// <summary>
    /// Adds the program's name in front and the pointer to the help behind, so messages passed in
    /// carry neither and end with their own full stop.
    /// </summary>
    private static CommandLineResult Fail(string message) =>
        new(null, null, $"footfall: {message} See \"footfall --help\".");
}

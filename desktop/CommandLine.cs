/*
 * Turns the program's arguments into one result: options to run with, text to print, or an error
 * message. Parse walks the list once, left to right, splits each argument into a name and a value,
 * and passes the value to the reader for that name. A reader returns null on success, with the
 * parsed value in its out parameter, or the error text. The first error ends the walk, so help and
 * version are answered only when every argument is valid. Printing and exiting are left to the
 * caller.
 */
using System.Globalization;
using System.Reflection;
using Footfall.Runtime.Facilities;

namespace Footfall.Desktop;

/// <summary>
/// As Parse builds it, null means the option was not given, paths are absolute, and Frames is at
/// least 1 when set.
/// </summary>
public sealed record Options(long? Seed, string? SettingsPath, int? Frames, string? ScreenshotPath, bool Headless);

/// <summary>Exactly one of the three is set: options to run with, text for stdout (exit 0), or an error for stderr (exit 2).</summary>
public sealed record CommandLineResult(Options? Options, string? Output, string? Error);

public static class CommandLine
{
    private const string Seed = "--seed";
    private const string Settings = "--settings";
    private const string Frames = "--frames";
    private const string Screenshot = "--screenshot";
    private const string Headless = "--headless";
    private const string Help = "--help";
    private const string Version = "--version";

    /// <summary>
    /// An option's name must be in one of these two arrays or Parse rejects it. One that takes a
    /// value also needs a case in Parse's switch, or its value is accepted and then dropped.
    /// </summary>
    private static readonly string[] s_flags = [Headless, Help, Version];
    private static readonly string[] s_valued = [Seed, Settings, Frames, Screenshot];

    /// <summary>
    /// Built once with the other statics, so DefaultPath() runs even when help is not asked for.
    /// </summary>
    public static string Usage { get; } = $"""
        Usage: footfall [options]

        Options:
          --seed N           seed the game's random draws (a 64-bit integer)
          --settings PATH    keep settings in PATH (default: {JsonFileSettingsStore.DefaultPath()})
          --frames N         quit after N frames
          --screenshot PATH  save a PNG of the last frame to PATH (ending in .png), then quit
          --headless         run with no window, at the fixed frame time, as fast as possible
          --help             show this help and quit
          --version          show the version and quit

        Every option that takes a value also takes it as --option=value.
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Catches repeats, and is also where the flags are read from after the loop. Names are
        // case-sensitive.
        var given = new HashSet<string>(StringComparer.Ordinal);
        long? seed = null;
        string? settings = null;
        int? frames = null;
        string? screenshot = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail(arg.StartsWith('-') ? $"unknown option \"{arg}\"." : $"unexpected argument \"{arg}\"; footfall takes options only.");
            }

            // Only the first equals sign splits, so "--settings=a=b" gives the value "a=b".
            // "--seed=" gives an empty value rather than null, so the next argument is not taken
            // in its place and the reader reports the missing value.
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            string? value = equals < 0 ? null : arg[(equals + 1)..];
            if (Array.IndexOf(s_flags, name) >= 0)
            {
                if (value is not null)
                {
                    return Fail($"{name} takes no value, but was given \"{value}\".");
                }
            }
            else if (Array.IndexOf(s_valued, name) < 0)
            {
                return Fail($"unknown option \"{name}\".");
            }
            else if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Advancing i keeps the value from being parsed as an option itself. Only a
                // leading "--" stops this, so "--seed -5" reads -5, while a path starting with
                // "--" needs the equals form.
                value = args[++i];
            }

            if (!given.Add(name))
            {
                return Fail($"{name} is given more than once.");
            }

            string? error = name switch
            {
                Seed => ReadSeed(value, out seed),
                Settings => ReadPath(name, value, out settings),
                Frames => ReadFrames(value, out frames),
                Screenshot => ReadScreenshot(value, out screenshot),
                _ => null,
            };
            if (error is not null)
            {
                return Fail(error);
            }
        }

        // Help is tested first, so it wins when both are given.
        if (given.Contains(Help))
        {
            return new CommandLineResult(null, Usage, null);
        }

        if (given.Contains(Version))
        {
            return new CommandLineResult(null, VersionText(), null);
        }

        return new CommandLineResult(new Options(seed, settings, frames, screenshot, given.Contains(Headless)), null, null);
    }

    private static string? ReadSeed(string? value, out long? seed)
    {
        seed = null;
        if (string.IsNullOrEmpty(value))
        {
            return $"{Seed} needs a value: a 64-bit integer.";
        }

        // A sign is allowed but spaces and separators are not: "-5" passes, "1,000" fails. A
        // number too big for 64 bits gets the same error.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed))
        {
            return $"{Seed} needs a 64-bit integer, but was given \"{value}\".";
        }

        seed = parsed;
        return null;
    }

    private static string? ReadFrames(string? value, out int? frames)
    {
        frames = null;
        if (string.IsNullOrEmpty(value))
        {
            return $"{Frames} needs a value: a number of frames from 1 to {int.MaxValue}.";
        }

        // Digits only, so "+5" and "-1" fail to parse; "0" parses and is stopped by the range
        // test.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) || parsed < 1)
        {
            return $"{Frames} needs a number of frames from 1 to {int.MaxValue}, but was given \"{value}\".";
        }

        frames = parsed;
        return null;
    }

    private static string? ReadScreenshot(string? value, out string? path)
    {
        string? error = ReadPath(Screenshot, value, out path);
        // The extension's case is ignored, so "shot.PNG" passes. On a mismatch the path ReadPath
        // has already set is cleared again.
        if (error is null && !string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            path = null;
            return $"{Screenshot} saves a PNG, so its path must end in .png, but was given \"{value}\".";
        }

        return error;
    }

    private static string? ReadPath(string name, string? value, out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(value))
        {
            return $"{name} needs a value: a file path.";
        }

        try
        {
            // A relative path is resolved against the current directory at this moment; whether
            // the file exists is not checked.
            path = Path.GetFullPath(value);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{name} was given \"{value}\", which is not a usable path ({e.Message}).";
        }
    }

    private static string VersionText() =>
        "footfall " + typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;

    private static CommandLineResult Fail(string message) =>
        new(null, null, $"footfall: {message} See \"footfall --help\".");
}

namespace Footfall.Desktop.Launch;

/// <summary>One row of the option table: its line in the help and how its value lands in the options.</summary>
/// <param name="Name">The option as typed, such as "--seed".</param>
/// <param name="Placeholder">The value's name in the help, such as "N"; null for a flag, which takes no value.</param>
/// <param name="Description">The help's line for it, word for word the same in README.</param>
/// <param name="Apply">The options with this one given, from its value (null when none came), or an error.</param>
/// <param name="Note">What only the running program knows, such as a default path, added to the help's line.</param>
public sealed record CommandOption(
    string Name,
    string? Placeholder,
    string Description,
    Func<Options, string?, Applied> Apply,
    Func<string>? Note = null)
{
    /// <summary>The left column of the help: the name and, for an option with a value, its placeholder.</summary>
    public string Usage => Placeholder is null ? Name : $"{Name} {Placeholder}";
}

/// <summary>Either the options with one more option given, or why that option's value was refused.</summary>
public readonly record struct Applied(Options? Options, string? Error)
{
    public static Applied Ok(Options options) => new(options, null);

    public static Applied Fail(string error) => new(null, error);
}

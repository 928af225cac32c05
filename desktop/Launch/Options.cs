namespace Footfall.Desktop.Launch;

/// <summary>What the command line asked for; every option left out keeps its default here.</summary>
public sealed record Options
{
    public long? Seed { get; init; }

    public string? SettingsPath { get; init; }

    public int? Frames { get; init; }

    /// <summary>The window's frame cap; 0 for none, null for the game's own choice.</summary>
    public int? Fps { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The built-in player steers by the window's keys, not the pointer.</summary>
    public bool ByKeys { get; init; }

    /// <summary>The built-in player's, from 0 to 1.</summary>
    public float Skill { get; init; } = 1f;

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public bool Stats { get; init; }

    /// <summary>Print the records and quit.</summary>
    public bool Records { get; init; }

    public string? IconPath { get; init; }
}

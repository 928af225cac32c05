namespace Footfall.Desktop;

/// <summary>What the command line asked for; every option left out keeps its default here.</summary>
public sealed record Options
{
    public long? Seed { get; init; }

    public string? SettingsPath { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public string? IconPath { get; init; }
}

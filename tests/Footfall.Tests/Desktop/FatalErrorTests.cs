using Footfall.Tests.Fixtures;
using Footfall.Desktop.Launch;

namespace Footfall.Tests.Desktop;

public sealed class FatalErrorTests
{
    [Theory]
    [InlineData(false, "your scores and settings are saved")]
    [InlineData(true, "the settings could not be saved either (disk full)")]
    public void AnEscapedErrorSavesTheSettingsSaysSoOnceAndExitsWithItsCode(bool commitFails, string saved)
    {
        var store = new RecordingSettings(commitFails);
        var errors = new StringWriter();

        int code = FatalError.Guard(store, errors, () => throw new InvalidOperationException("the drawing broke"));

        Assert.Equal((FatalError.ExitCode, 1), (code, store.Commits));
        string[] lines = errors.ToString().Split(Environment.NewLine);
        Assert.Equal(
            $"footfall: the game stopped on an unexpected error (InvalidOperationException: the drawing broke); {saved}. Details follow.",
            lines[0]);
        Assert.Equal(1, lines.Count(l => l.StartsWith("footfall:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARunThatEndsWellKeepsItsOwnCode()
    {
        var store = new RecordingSettings();
        Assert.Equal((1, 0), (FatalError.Guard(store, new StringWriter(), () => 1), store.Commits));
    }
}

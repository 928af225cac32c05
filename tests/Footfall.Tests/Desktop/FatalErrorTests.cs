/*
 * Checks how FatalError.Guard wraps a game run: an exception becomes one summary line, an attempt
 * to commit any open settings, and a fixed exit code, while a normal return passes through. The
 * run, settings and error writer are passed in as delegates and fakes.
 */
using Footfall.Tests.Fixtures;
using Footfall.Desktop.Launch;

namespace Footfall.Tests.Desktop;

public sealed class FatalErrorTests
{
    [Theory]
    [InlineData(true, false, "your scores and settings are saved", 1)]
    [InlineData(true, true, "the settings could not be saved either (disk full)", 1)]
    [InlineData(false, false, "nothing was changed yet", 0)]
    public void AnEscapedErrorSavesTheSettingsSaysSoOnceAndExitsWithItsCode(bool opened, bool commitFails, string saved, int commits)
    {
        var store = new RecordingSettings(commitFails);
        var errors = new StringWriter();

        // A window's settings are still being opened beside it while the window opens.
        int code = FatalError.Guard(() => opened ? store : null, errors, () => throw new InvalidOperationException("the drawing broke"));

        // Commits counts attempts, so the row whose commit fails still expects 1; with no store
        // open there is nothing to commit.
        Assert.Equal((FatalError.ExitCode, commits), (code, store.Commits));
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
        // A non-zero result is still a normal return, so nothing is committed.
        Assert.Equal((1, 0), (FatalError.Guard(() => store, new StringWriter(), () => 1), store.Commits));
    }
}

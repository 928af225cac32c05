/*
 * Checks what the window keeps and shows outside play: the placement stored in a file beside the
 * settings, and the painted icon. The placement tests save and load through real files in a
 * temporary folder made for each test, with one log catching what both calls report. The icon test
 * reads single pixels straight from the painted bytes.
 */
using Footfall.Desktop.Window;
using Footfall.Art;

namespace Footfall.Tests.Desktop;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-window-file-").FullName;
    private readonly StringWriter _log = new();

    private string FilePath => Path.Combine(_folder, WindowPlacement.FileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ThePlacementComesBackAsStoredFromAFileBesideTheSettings()
    {
        Assert.Equal(FilePath, WindowPlacement.PathBeside(Path.Combine(_folder, "settings.json")));
        // A missing file yields null and is no fault: the log, checked after the round trip, must
        // still be empty.
        Assert.Null(WindowPlacement.Load(FilePath, _log));

        // The negative x stands for a window partly off the left of the screen, which must come
        // back unchanged.
        var placement = new WindowPlacement(600, 1000, -40, 25, Fullscreen: true, ReduceMotion: true);
        placement.Save(FilePath, _log);

        Assert.Equal(placement, WindowPlacement.Load(FilePath, _log));
        Assert.Empty(_log.ToString());
        // The sound setting belongs to the settings file alone and must not appear in this one.
        Assert.DoesNotContain("soundsonoff", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>The window can close before the game has saved any settings, so their folder may not exist yet.</summary>
    [Fact]
    public void TheFirstSaveMakesTheSettingsFolder()
    {
        string path = WindowPlacement.PathBeside(Path.Combine(_folder, "not-made-yet", "settings.json"));
        var placement = new WindowPlacement(540, 960, 10, 20, Fullscreen: false, ReduceMotion: false);

        placement.Save(path, _log);

        Assert.Empty(_log.ToString());
        Assert.Equal(placement, WindowPlacement.Load(path, _log));
    }

    [Theory]
    [InlineData("{ not json", "cannot be used")]
    [InlineData("""{ "width": 20, "height": 1000, "x": 0, "y": 0, "fullscreen": false, "reduceMotion": false }""", "no usable size")]
    [InlineData("""{ "width": 600, "height": 99999, "x": 0, "y": 0, "fullscreen": false, "reduceMotion": false }""", "no usable size")]
    public void AFileThatCannotBeUsedIsSetAsideToldAndTheWindowStartsAfresh(string content, string told)
    {
        // Each sized case has one side out of range and the other usable, so one bad side is
        // enough to refuse the file.
        File.WriteAllText(FilePath, content);
        // The plain aside name is already taken, so the new file must go to "-2" and leave the
        // earlier one as it was.
        File.WriteAllText(FilePath + ".unreadable", "an earlier one");

        Assert.Null(WindowPlacement.Load(FilePath, _log));

        Assert.Contains(told, _log.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable-2"));
        Assert.Equal("an earlier one", File.ReadAllText(FilePath + ".unreadable"));
    }

    [Fact]
    public void TheIconIsAnOpaqueTileWithClearCornersAndTheFootInTheMiddle()
    {
        byte[] pixels = IconArt.Paint();
        int side = IconArt.Size;

        Assert.Equal(side * side * 4, pixels.Length);
        // Four bytes make a pixel, alpha last, so byte 3 is the alpha of the top left corner.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(255, pixels[(((side / 2 * side) + (side / 2)) * 4) + 3]);

        // Bare skin in the middle, sky at the tile's edge.
        int centre = ((side / 2 * side) + (side / 2)) * 4;
        // Same middle row, 20 pixels in from the left. With a side of 64 this would be (32 * 64 +
        // 20) * 4 = 8272, against 8320 for the centre.
        int edge = ((side / 2 * side) + 20) * 4;
        Assert.True(pixels[centre] > 200 && pixels[centre] - pixels[centre + 2] > 30, "no foot in the middle");
        Assert.True(pixels[edge + 2] > pixels[edge + 1], "no sky at the edge");
    }
}

using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Flattened backdrops are kept for scenes shown again, but llvmpipe holds each in the process's memory: a big
/// window keeps only the two a layer's fade mixes, so that no fade ever falls back to drawing the layers.
/// </summary>
public sealed class KeptBackdropTests
{
    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(810, 1440, 3)]
    [InlineData(1080, 1920, 2)]
    [InlineData(2160, 3840, 2)]
    [InlineData(1, 1, 3)]
    public void BigViewsKeepTheTwoPicturesAFadeMixesAndSmallOnesAThird(int width, int height, int kept) =>
        Assert.Equal(kept, BackdropCache.Kept((width, height, width / 540f)));
}

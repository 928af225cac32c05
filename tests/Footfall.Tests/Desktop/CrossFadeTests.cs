using System.Numerics;
using Raylib_cs;
using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>
/// A backdrop layer that fades is drawn as the mix of two flattened pictures, one without the layer and one
/// with it whole. That must give what blending the layers in turn gives, and only a plain fade of one layer
/// may be drawn so.
/// </summary>
public sealed class CrossFadeTests
{
    // Premultiplied colours, each (r, g, b, a) with colour already times a, over an opaque sky.
    private static readonly Vector4 s_sky = new(0.1f, 0.2f, 0.6f, 1f);

    [Theory]
    [InlineData(0f, 0.8f, 0.5f)]
    [InlineData(0.3f, 0.8f, 0.5f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(0.99f, 0.25f, 1f)]
    [InlineData(1f, 0.6f, 0.35f)]
    public void MixingThePicturesWithoutAndWithTheLayerGivesTheLayersBlendedInTurn(float fade, float layerCoverage, float aboveCoverage)
    {
        var layer = new Vector4(0.8f, 0.4f, 0.2f, 1f) * layerCoverage;
        var above = new Vector4(0.3f, 0.9f, 0.5f, 1f) * aboveCoverage;

        Vector4 layered = Over(Over(s_sky, layer * fade), above);
        Vector4 without = Over(s_sky, above);
        Vector4 whole = Over(Over(s_sky, layer), above);
        Vector4 mixed = Vector4.Lerp(without, whole, fade);

        Assert.Equal(layered.X, mixed.X, 1e-5f);
        Assert.Equal(layered.Y, mixed.Y, 1e-5f);
        Assert.Equal(layered.Z, mixed.Z, 1e-5f);
    }

    public static TheoryData<byte[], int> Tints => new()
    {
        // The tints' opacities (a plain fade) over the sky; 0 is a coloured tint, which cannot be mixed.
        { [255, 255], -1 },
        { [255, 128, 255], 2 },
        { [77], 1 },
        { [128, 128], -1 },
        { [255, 0], -1 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void OnlyOneLayerFadedPlainlyIsMixed(byte[] fades, int mixed)
    {
        var layers = new LayerSet();
        layers.Add(Quad(Color.White));
        foreach (byte fade in fades)
        {
            layers.Add(Quad(fade == 0 ? new Color(255, 200, 200, 255) : new Color(fade, fade, fade, fade)));
        }

        Assert.Equal(mixed, BackdropCache.FadingLayer(layers));
    }

    private static SpriteQuad Quad(Color tint) => new(default, default, default, Vector2.Zero, 0f, tint);

    private static Vector4 Over(Vector4 below, Vector4 above) => above + (below * (1f - above.W));
}

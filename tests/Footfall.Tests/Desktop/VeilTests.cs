using System.Numerics;
using Raylib_cs;
using Footfall.Art;
using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Flashes and the cover are not drawn as passes of their own: what lies beneath is drawn as it will look once
/// they are laid over it. That must give what blending each layer in turn gives.
/// </summary>
public sealed class VeilTests
{
    // Premultiplied pictures over an opaque background, each (r, g, b, a) with colour already times a.
    private static readonly Vector4 s_background = new(0.2f, 0.5f, 0.9f, 1f);

    public static TheoryData<float, float, float> Fades => new()
    {
        // The fades of two flashes, and the coverage of a sprite beneath them.
        { 0.4f, 0f, 0.6f },
        { 0.4f, 0.25f, 0.6f },
        { 1f, 0.5f, 1f },
        { 0.01f, 0.99f, 0f },
        { 0.7f, 0.3f, 0.35f },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void DrawingBeneathAVeilGivesWhatLayingItOverAfterwardsGives(float first, float second, float coverage)
    {
        Vector4 white = Tone.Hex(PlainArt.Flash);
        Vector4 cover = Tone.Hex(PlainArt.Cover);
        var sprite = new Vector4(0.9f * coverage, 0.3f * coverage, 0.1f * coverage, coverage);
        Color firstFade = Premultiplied.Fade(first);
        Color secondFade = Premultiplied.Fade(second);

        Vector4 layered = Over(Over(Over(s_background, sprite), white * (firstFade.A / 255f)), cover * (secondFade.A / 255f));
        Veil veil = Veil.Of(white, firstFade).Under(Veil.Of(cover, secondFade));
        Vector4 veiled = Over(Veiled(s_background, veil), Veiled(sprite, veil));

        Assert.Equal(layered.X, veiled.X, 1e-5f);
        Assert.Equal(layered.Y, veiled.Y, 1e-5f);
        Assert.Equal(layered.Z, veiled.Z, 1e-5f);
        Assert.Equal(first >= 1f || second >= 1f, veil.Opaque);
    }

    [Fact]
    public void FlatLooksArePaintedInTheirOneColourAllOver()
    {
        LookSheet[] flat = [.. LookSheets.All.Where(sheet => sheet.Flat is not null)];

        Assert.NotEmpty(flat);
        foreach (LookSheet sheet in flat)
        {
            byte[] pixels = sheet.Render(0, sheet.Density).ToBytes();
            uint rgb = sheet.Flat!.Value;
            byte[] expected = [(byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255];
            for (int i = 0; i < pixels.Length; i++)
            {
                // The painting's dither moves a channel by one step at most.
                Assert.InRange(pixels[i], expected[i % 4] - 1, expected[i % 4] + 1);
            }
        }
    }

    private static Vector4 Over(Vector4 below, Vector4 above) => above + (below * (1f - above.W));

    // What the veil shader makes of a fragment.
    private static Vector4 Veiled(Vector4 fragment, Veil veil)
    {
        Vector3 colour = (new Vector3(fragment.X, fragment.Y, fragment.Z) * (1f - veil.Alpha)) + (veil.Colour * fragment.W);
        return new Vector4(colour, fragment.W);
    }
}

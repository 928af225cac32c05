using System.Numerics;
using Footfall.Art;
using Footfall.Desktop.Rendering;
using Raylib_cs;

namespace Footfall.Desktop.Records;

/// <summary>The Records screen's words, in the plain letters baked for any text, from the set nearest their size.</summary>
internal static class RecordsLettering
{
    /// <summary>The baked cap height a text of this cap is drawn from: the small set for small words, the large for the rest.</summary>
    public static float BakedCap(float cap) => cap <= GlyphBake.AdvertCaps[0] + 2f ? GlyphBake.AdvertCaps[0] : GlyphBake.AdvertCaps[^1];

    /// <summary>The text's width in view pixels, drawn at <paramref name="cap"/> from <paramref name="set"/>.</summary>
    public static float Width(GlyphSet set, string text, float cap) => GlyphRun.Measure(set, text, Spacing(set)) * cap / set.CapHeight;

    /// <summary>
    /// One line with the point <paramref name="align"/> of its width (0 its left, 0.5 its middle, 1 its right) and
    /// the middle of its capitals at <paramref name="anchor"/>, with a soft drop under it.
    /// </summary>
    public static void Draw(LookAtlas atlas, string text, Vector2 anchor, float cap, float align, Color colour)
    {
        if (atlas.Font(GlyphBake.AdvertStyle, BakedCap(cap)) is not { } set)
        {
            return;
        }

        var scale = new Vector2(cap / set.CapHeight);
        GlyphRun.Draw(atlas, set, text, anchor + new Vector2(0f, cap * 0.12f), scale, align, Spacing(set), 0f, Premultiplied.Tint(new Color(12, 7, 38, (int)(colour.A * 0.7f))));
        GlyphRun.Draw(atlas, set, text, anchor, scale, align, Spacing(set), 0f, Premultiplied.Tint(colour));
    }

    private static float Spacing(GlyphSet set) => set.CapHeight * 0.04f;
}

/*
 * Builds the table of looks to be painted, pairing each scene name with a size in world units, a
 * paint method from one of the art classes and the scene parameters that choose or mirror its
 * picture. The entries hold only settings; pixels appear when a sheet's Render makes a canvas of
 * that size and hands it, with a variant number, to the paint method. Two sheets, the sky and the
 * missing-look picture, stand outside the list, so code that walks the list must take them
 * separately.
 */
using Footfall.Scenes;

namespace Footfall.Art;

/// <summary>Every look the scenes name, with the size it is painted for and the parameters it reads.</summary>
internal static class LookSheets
{
    /// <summary>
    /// A density below LookSheet.PixelsPerUnit acts purely as a ceiling: DensityAt gives at most 64
    /// pixels a unit here, however large the scale.
    /// </summary>
    public static LookSheet Sky { get; } = new("sky", SkyArt.Width, SkyArt.Height, SkyArt.Paint) { Density = 64f };

    /// <summary>
    /// At one unit square and 16 pixels a unit, this is never painted larger than 16 by 16.
    /// </summary>
    public static LookSheet Missing { get; } = new("missing", 1f, 1f, PlainArt.PaintMissing) { Density = 16f };

    /// <summary>
    /// A density above 160 also raises the small scales: 320 gives a factor of 2, so scale 1 paints
    /// at twice the view's pixels per unit, up to 320. The smears ignore the variant and pass their
    /// own number instead, as they are separate looks. Both footprints share one paint method, the
    /// right one only being drawn mirrored.
    /// </summary>
    public static IReadOnlyList<LookSheet> All { get; } =
    [
        new(Looks.Foot, FootShape.Width, FootShape.Height, FootArt.PaintFoot)
        {
            // Taken from the skin list, so adding a skin adds a picture; the paint method must
            // accept each index below this count.
            Variants = FootSkins.All.Count,
            VariantParameter = "footskin",
            MirrorParameter = "rightfoot",
        },
        new(Looks.FootShadow, FootShape.Width, FootShape.Height, FootArt.PaintShadow) { MirrorParameter = "rightshadow" },
        new(Looks.FootprintLeft, FootShape.Width, FootShape.Height, FootArt.PaintPrint),
        new(Looks.FootprintRight, FootShape.Width, FootShape.Height, FootArt.PaintPrint) { Mirrored = true },
        new(Looks.Tile1, 1.2f, TileArt.Height, TileArt.PaintNarrow),
        new(Looks.Tile2, 1.78f, TileArt.Height, TileArt.PaintMedium),
        new(Looks.Tile3, 2.2f, TileArt.Height, TileArt.PaintWide),
        new(Looks.Perfect, 0.5f, 0.5f, MarkerArt.PaintPerfect) { Density = 320f },
        new(Looks.Error, 1f, 1f, MarkerArt.PaintError),
        new(Looks.Smear1, 0.8f, 0.6f, (c, _) => BurstArt.PaintSmear(c, 1)),
        new(Looks.Smear2, 1.15f, 0.6f, (c, _) => BurstArt.PaintSmear(c, 2)),
        new(Looks.Smear3, 1.4f, 0.6f, (c, _) => BurstArt.PaintSmear(c, 3)),
        new(Looks.Crumb, 0.3f, 0.3f, BurstArt.PaintCrumb) { Density = 320f },
        new(Looks.CrumbPerfect, 0.4f, 0.4f, BurstArt.PaintGoldSparkle) { Density = 320f },
        new(Looks.Flash, 1f, 1f, PlainArt.PaintFlash) { Density = 8f, Flat = PlainArt.Flash },
        new(Looks.PerfectMessage, 6f, 2.2f, BurstArt.PaintPerfectGlow) { Density = 64f },
        new(Looks.Cloud, CloudArt.Width, CloudArt.Height, CloudArt.Paint)
        {
            Variants = CloudArt.Shapes,
            VariantParameter = "nuagetype",
            Density = 112f,
        },
        new(Looks.Title, TitleArt.Width, TitleArt.Height, TitleArt.Paint) { Density = 128f },
        new(Looks.Cover, 1f, 1f, PlainArt.PaintCover) { Density = 8f, Flat = PlainArt.Cover },
        new(Looks.Badge, 0.8f, 0.8f, NoticeArt.PaintBadge) { Density = 240f },
        new(Looks.Notice, 5f, 1.4f, NoticeArt.PaintNotice),
        new(Looks.StartPrompt, 5.2f, 0.9f, HintArt.PaintStartPrompt),
        new(Looks.Hand, 1.3f, 1.5f, HintArt.PaintHand),
        new(Looks.Slider, 5f, 0.8f, HintArt.PaintSlider),
        new(Looks.Fire, FireArt.Size, FireArt.Size, FireArt.Paint)
        {
            Variants = FireArt.Colours,
            VariantParameter = "color",
            Density = 96f,
        },
        new(Looks.Background, BackdropArt.Width, BackdropArt.Height, BackdropArt.PaintScene)
        {
            Variants = BackdropArt.Scenes,
            VariantParameter = "bgindice",
            Density = 28f,
        },
        new(Looks.Radial, BackdropArt.Width, BackdropArt.Height, BackdropArt.PaintGlow)
        {
            Variants = BackdropArt.Glows,
            VariantParameter = "radialindice",
            Density = 24f,
        },
        .. ShopArt.Sheets,
    ];
}

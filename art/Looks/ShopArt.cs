/*
 * Lists the shop pictures, pairing each look with its size in units and the method that paints it.
 */
using Footfall.Scenes;

namespace Footfall.Art;

/// <summary>The skin shop's looks and the title screen's round buttons that lead to it.</summary>
internal static class ShopArt
{
    public static IReadOnlyList<LookSheet> Sheets { get; } =
    [
        new(Looks.ShopItem, ShopCardArt.Size, ShopCardArt.Size, ShopCardArt.PaintCard)
        {
            // PaintCard takes the skin as picture modulo this same count and treats pictures from
            // the count up as unlocked: with 23 skins, picture 25 is skin 2, unlocked.
            Variants = FootSkins.All.Count,
            VariantParameter = "skin",
            SwitchParameter = "unlock",
        },
        new(Looks.CurrentFoot, 0.8f, 0.8f, ShopCardArt.PaintChosen) { Density = 240f },
        new(Looks.ShopTitle, 8f, 1.6f, ShopTitleArt.Paint) { Density = 128f },
        new(Looks.ShopButton, ButtonArt.Size, ButtonArt.Size, ButtonArt.PaintShop),
        new(Looks.SoundButton, ButtonArt.Size, ButtonArt.Size, ButtonArt.PaintSound) { SwitchParameter = "SoundsOn" },
        new(Looks.BackButton, 3.2f, 1.2f, ButtonArt.PaintBack),
        new(Looks.Ring, ButtonArt.Size, ButtonArt.Size, ButtonArt.PaintRing),
    ];
}

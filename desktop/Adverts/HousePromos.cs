namespace Footfall.Desktop.Adverts;

/// <summary>One banner: a headline, a line under it, and the skin of the foot in its medallion.</summary>
internal sealed record BannerPromo(string Headline, string Line, int Skin);

/// <summary>One full-view card: its feet (one stands big on a stone, more fan out), headline and words.</summary>
internal sealed record CardPromo(int[] Skins, string Headline, string Words);

/// <summary>What the house adverts say; every unlock they promise is one the game's rules really give.</summary>
internal static class HousePromos
{
    public static IReadOnlyList<BannerPromo> Banners { get; } =
    [
        new("NEW FEET TO UNLOCK", "Reach 20 points for your first skin!", 1),
        new("PERFECT STEPS", "Two perfect steps in a row win a new foot.", 4),
        new("TIGER FEET", "Score 100 points to wear the stripes.", 8),
        new("GO FOR GOLD", "8 perfect steps in a row win the gold foot.", 16),
        new("GLOW IN THE DUSK", "Score 300 points for the neon pink foot.", 19),
    ];

    public static IReadOnlyList<CardPromo> Cards { get; } =
    [
        new([16], "GO FOR GOLD!", "Land on the golden mark for a perfect step. Eight perfect steps in a row and the gold foot is yours."),
        new([8, 10, 17, 19, 15], "NEW FEET TO COLLECT", "Stripes, polka dots, chrome, neon... Unlock them as you score, then try them on in the shop."),
    ];
}

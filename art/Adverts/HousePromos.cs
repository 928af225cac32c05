namespace Footfall.Art.Adverts;

/// <summary>What a house advert offers: the feet it promises, or, for a tip, none.</summary>
internal interface IPromo
{
    /// <summary>The feet the advert urges the player to unlock; empty for a tip.</summary>
    IReadOnlyList<int> Promoted { get; }
}

/// <summary>One banner: a headline, a line under it, and the skin of the foot in its medallion.</summary>
internal sealed record BannerPromo(string Headline, string Line, int Skin, bool Tip = false) : IPromo
{
    public IReadOnlyList<int> Promoted { get; } = Tip ? [] : [Skin];
}

/// <summary>One full-view card: its feet (one stands big on a stone, more fan out), headline and words.</summary>
internal sealed record CardPromo(int[] Skins, string Headline, string Words, bool Tip = false) : IPromo
{
    public IReadOnlyList<int> Promoted { get; } = Tip ? [] : Skins;
}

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
        new("BEAT YOUR BEST", "Your best is on the title screen: one more step beats it.", 22, Tip: true),
        new("STEER WITH A DRAG", "Drag anywhere: the foot follows and steps by itself.", 21, Tip: true),
        new("PLAY FULL SCREEN", "Press F11 to fill the screen, and again to come back.", 16, Tip: true),
    ];

    public static IReadOnlyList<CardPromo> Cards { get; } =
    [
        new([16], "GO FOR GOLD!", "Land on the golden mark for a perfect step. Eight perfect steps in a row and the gold foot is yours."),
        new([8, 10, 17, 19, 15], "NEW FEET TO COLLECT", "Stripes, polka dots, chrome, neon... Unlock them as you score, then try them on in the shop."),
        new([22], "CHASE YOUR BEST", "Try your feet on in the shop, then go for a new best score: the stones only get faster.", Tip: true),
    ];
}

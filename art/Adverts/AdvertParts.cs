using System.Numerics;
using Footfall.Scenes;

namespace Footfall.Art.Adverts;

/// <summary>
/// The pictures the adverts are lettered on, baked with the looks: the grounds in view pixels, and the game's
/// own feet, stone and marks painted large enough for the card's picture.
/// </summary>
internal static class AdvertParts
{
    public const string Banner = "advert banner";
    public const string Card = "advert card";
    public const string Close = "advert close";
    public const string Bar = "advert bar";
    public const string Tile = "advert tile";
    public const string Mark = "advert mark";
    public const string Sparkle = "advert sparkle";
    public const string Shadow = "advert shadow";
    public const string Foot = "advert foot";

    /// <summary>The skins the promos show, by promo order; each is painted once, as a picture of <see cref="Foot"/>.</summary>
    public static IReadOnlyList<int> Skins { get; } =
        [.. HousePromos.Banners.Select(b => b.Skin).Concat(HousePromos.Cards.SelectMany(c => c.Skins)).Distinct()];

    public static IEnumerable<BakeJob> Jobs()
    {
        // The close button and the time bar are drawn live over the card; the rest is lettered once.
        yield return Ground(Banner, AdvertLayout.BannerSize, AdvertArt.PaintBanner) with { Passing = true };
        yield return Ground(Card, AdvertLayout.CardSize, AdvertArt.PaintCard) with { Passing = true };
        yield return Ground(Close, new Vector2(AdvertLayout.CloseSize), AdvertArt.PaintClose);
        yield return Ground(Bar, new Vector2(AdvertLayout.BarWidth, AdvertLayout.BarHeight), AdvertArt.PaintBar);

        // Densities for the pictures as drawn on the card at a view scale of 2, halved per step down.
        yield return Look(Tile, Looks.Tile1, 0, 160f);
        yield return Look(Mark, Looks.Perfect, 0, 320f);
        yield return Look(Sparkle, Looks.CrumbPerfect, 0, 320f);
        yield return Look(Shadow, Looks.FootShadow, 0, 120f);
        for (int i = 0; i < Skins.Count; i++)
        {
            yield return Look(Foot, Looks.Foot, Skins[i], 280f, i);
        }
    }

    private static BakeJob Ground(string name, Vector2 size, Action<Canvas> paint) => new(name, 0, scale =>
    {
        var canvas = new Canvas((int)size.X * scale, (int)size.Y * scale, size.X, size.Y);
        paint(canvas);
        return canvas;
    });

    private static BakeJob Look(string name, string look, int variant, float densityAtTwo, int picture = 0)
    {
        LookSheet sheet = LookSheets.All.First(s => s.Name == look);
        return new BakeJob(name, picture, scale => sheet.Render(variant, densityAtTwo * scale / 2f)) { Passing = true };
    }
}

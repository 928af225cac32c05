using Footfall.Scenes;
using System.Numerics;

namespace Footfall.Art.Adverts;

/// <summary>
/// Where the adverts sit, in view pixels. Inside a banner or a card, points are from its top left, y down.
/// The game keeps the bottom of the view free of play, so the banner fits there without hiding a stone.
/// </summary>
internal static class AdvertLayout
{
    public const float BannerHeight = 70f;

    /// <summary>Room above the banner for its soft shadow.</summary>
    public const float BannerHalo = 14f;

    public const float CardWidth = 460f;
    public const float CardHeight = 720f;

    /// <summary>Room round the card for its shadow; the card's texture is this much bigger on every side.</summary>
    public const float CardMargin = 10f;

    public static Vector2 BannerSize => new(GameView.Width, BannerHeight + BannerHalo);

    public static Vector2 BannerTopLeft => new(0f, GameView.Height - BannerSize.Y);

    public static Vector2 Medallion => new(44f, BannerHalo + (BannerHeight * 0.5f));

    public const float MedallionRadius = 25f;

    public const float BannerTextLeft = 84f;

    public const float BannerTextRight = 490f;

    public static Vector2 CardSize => new(CardWidth + (2f * CardMargin), CardHeight + (2f * CardMargin));

    public static Vector2 CardCentre => new(GameView.Width * 0.5f, GameView.Height * 0.5f);

    /// <summary>Middle of the picture at the top of a card.</summary>
    public static Vector2 Picture => new(CardSize.X * 0.5f, 250f);

    public const float HeadlineY = 478f;

    public const float WordsTop = 528f;

    public const float WordsLeading = 30f;

    public static Vector2 CloseButton => new(CardMargin + CardWidth - 34f, CardMargin + 34f);

    public const float CloseSize = 56f;

    public const float HintY = 664f;

    public static Vector2 BarTopLeft => new((CardSize.X - BarWidth) * 0.5f, 694f);

    public const float BarWidth = 240f;

    public const float BarHeight = 7f;
}

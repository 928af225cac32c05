using System.Numerics;
using Raylib_cs;
using Footfall.Art;
using Footfall.Art.Adverts;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Adverts;

/// <summary>
/// The house adverts lettered into textures of their own over their baked parts, the game's own feet, stones
/// and marks included, so a frame draws each one as a single quad. The banners, which the title shows, are
/// lettered ahead from start-up; a card, a full view's worth of memory at 2x, only when it shows, and let go
/// once it has gone.
/// </summary>
internal sealed class AdvertCards : IDisposable
{
    // Of the cap height: the two hundredths of the font size the letters were always set with.
    private const float Spacing = 0.027f;

    private static readonly Color s_clear = new(0, 0, 0, 0);
    private static readonly Color s_gold = new(255, 212, 84, 255);
    private static readonly Color s_cream = new(255, 240, 226, 255);
    private static readonly Color s_shadow = new(12, 7, 38, 170);

    private readonly LookAtlas _atlas;
    private readonly Parts _parts;
    private readonly RenderTexture2D[] _banners;
    private readonly RenderTexture2D[] _cards;
    private RenderTexture2D _hint;

    /// <summary>Letters the adverts over their baked parts, at the scale the atlas was painted for.</summary>
    public AdvertCards(LookAtlas atlas)
    {
        _atlas = atlas;
        Scale = atlas.Scale;
        Close = atlas.Part(AdvertParts.Close, 0);
        Bar = atlas.Part(AdvertParts.Bar, 0);
        var parts = new Parts(
            atlas.Part(AdvertParts.Banner, 0),
            atlas.Part(AdvertParts.Card, 0),
            atlas.Part(AdvertParts.Tile, 0),
            atlas.Part(AdvertParts.Mark, 0),
            atlas.Part(AdvertParts.Sparkle, 0),
            atlas.Part(AdvertParts.Shadow, 0),
            Feet(atlas));

        _parts = parts;
        _banners = new RenderTexture2D[HousePromos.Banners.Count];
        _cards = new RenderTexture2D[HousePromos.Cards.Count];
    }

    /// <summary>Texture pixels per view pixel: the atlas's, so the letters are as sharp as the parts.</summary>
    public int Scale { get; }

    public static Vector2 HintSize => new(300f, 30f);

    /// <summary>A promo's banner, lettered the first time it is asked for; call outside any texture mode.</summary>
    // Asked for every frame an advert shows: the lettering closures are made only in the rare frame that letters.
    public RenderTexture2D Banner(int promo) => _banners[promo].Id != 0 ? _banners[promo] : LetterBanner(promo);

    public RenderTexture2D Card(int card) => _cards[card].Id != 0 ? _cards[card] : LetterCard(card);

    public RenderTexture2D Hint() => _hint.Id != 0 ? _hint : LetterHint();

    /// <summary>How many adverts have been lettered so far.</summary>
    public int LetteredCount { get; private set; }

    /// <summary>Letters the next banner not lettered yet, if any, so that none has to be when it first shows.</summary>
    public void LetterAhead()
    {
        int banner = Array.FindIndex(_banners, t => t.Id == 0);
        if (banner >= 0)
        {
            Banner(banner);
        }
    }

    /// <summary>Lets go of the lettered cards: none shows, and the next is lettered when it does.</summary>
    public void LetGoCards()
    {
        for (int card = 0; card < _cards.Length; card++)
        {
            if (_cards[card].Id != 0)
            {
                Raylib.UnloadRenderTexture(_cards[card]);
                _cards[card] = default;
            }
        }
    }

    /// <summary>The close button's picture on the atlas, which owns it.</summary>
    public LookFrame Close { get; }

    public LookFrame Bar { get; }

    public void Dispose()
    {
        foreach (RenderTexture2D[] targets in (RenderTexture2D[][])[_banners, _cards, [_hint]])
        {
            foreach (RenderTexture2D target in targets)
            {
                if (target.Id != 0)
                {
                    Raylib.UnloadRenderTexture(target);
                }
            }
        }
    }

    // By skin, in an array: a dictionary over these values would be compiled at start-up, not ahead.
    private static LookFrame[] Feet(LookAtlas atlas)
    {
        var feet = new LookFrame[AdvertParts.Skins.Max() + 1];
        for (int i = 0; i < AdvertParts.Skins.Count; i++)
        {
            feet[AdvertParts.Skins[i]] = atlas.Part(AdvertParts.Foot, i);
        }

        return feet;
    }

    private static void Place(LookFrame picture, Vector2 centre, float height, float degrees, bool mirrored = false, float alpha = 1f)
    {
        Rectangle source = picture.Source;
        float width = height * source.Width / source.Height;
        Raylib.DrawTexturePro(
            picture.Texture,
            source with { Width = mirrored ? -source.Width : source.Width },
            new Rectangle(centre.X, centre.Y, width, height),
            new Vector2(width * 0.5f, height * 0.5f),
            degrees,
            Premultiplied.Fade(alpha));
    }

    private RenderTexture2D LetterBanner(int promo) =>
        Lettered(ref _banners[promo], AdvertLayout.BannerSize, () => Letter(HousePromos.Banners[promo], _parts));

    private RenderTexture2D LetterCard(int card) =>
        Lettered(ref _cards[card], AdvertLayout.CardSize, () => Letter(HousePromos.Cards[card], _parts));

    private RenderTexture2D LetterHint() =>
        Lettered(ref _hint, HintSize, () => Write("Click anywhere to play on", HintSize * 0.5f, 11f, 0.5f, s_cream, HintSize.X));

    private RenderTexture2D Lettered(ref RenderTexture2D target, Vector2 size, Action draw)
    {
        if (target.Id == 0)
        {
            target = Compose(size, draw);
            LetteredCount++;
        }

        return target;
    }

    /// <summary>Draws into a new transparent texture in view pixels from its top left.</summary>
    private RenderTexture2D Compose(Vector2 size, Action draw)
    {
        RenderTexture2D target = RenderTextures.Load((int)size.X * Scale, (int)size.Y * Scale);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(s_clear);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, Scale));
        draw();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        return target;
    }

    private void Letter(BannerPromo promo, Parts parts)
    {
        Premultiplied.BeginDrawing();
        Place(parts.Banner, AdvertLayout.BannerSize * 0.5f, AdvertLayout.BannerSize.Y, 0f);
        Place(parts.Feet[promo.Skin], AdvertLayout.Medallion + new Vector2(0f, -1f), 46f, 18f);
        Premultiplied.End();

        var left = new Vector2(AdvertLayout.BannerTextLeft, AdvertLayout.BannerHalo + 25f);
        float room = AdvertLayout.BannerTextRight - AdvertLayout.BannerTextLeft;
        Write(promo.Headline, left, 13f, 0f, s_gold, room);
        Write(promo.Line, left + new Vector2(0f, 23f), 10.5f, 0f, s_cream, room);
    }

    private void Letter(CardPromo promo, Parts parts)
    {
        Premultiplied.BeginDrawing();
        Place(parts.Card, AdvertLayout.CardSize * 0.5f, AdvertLayout.CardSize.Y, 0f);
        Vector2 picture = AdvertLayout.Picture;
        if (promo.Skins.Length == 1)
        {
            // Caught just before it lands: the foot over its shadow, the stone's golden mark still in sight.
            Place(parts.Tile, picture + new Vector2(0f, 118f), 150f, 0f);
            Place(parts.Shadow, picture + new Vector2(26f, 96f), 150f, 14f, alpha: 0.7f);
            Place(parts.Mark, picture + new Vector2(-34f, 96f), 58f, 0f);
            Place(parts.Feet[promo.Skins[0]], picture + new Vector2(-4f, -46f), 260f, 12f);
            Place(parts.Sparkle, picture + new Vector2(-92f, 40f), 44f, 0f);
            Place(parts.Sparkle, picture + new Vector2(100f, 4f), 34f, 20f);
        }
        else
        {
            // A fan of feet round a point below the picture, the middle one on top.
            int count = promo.Skins.Length;
            Vector2 pivot = picture + new Vector2(0f, 320f);
            foreach (int i in Enumerable.Range(0, count).OrderByDescending(i => Math.Abs(i - (count / 2))))
            {
                float degrees = (i - (count / 2)) * 13f;
                Vector2 along = new(MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f));
                Place(parts.Shadow, pivot + (along * 292f) + new Vector2(8f, 10f), 172f, degrees);
                Place(parts.Feet[promo.Skins[i]], pivot + (along * 300f), 166f, degrees, mirrored: i > count / 2);
            }
        }

        Premultiplied.End();
        float centre = AdvertLayout.CardSize.X * 0.5f;
        float room = AdvertLayout.CardWidth - 64f;
        Write(promo.Headline, new Vector2(centre, AdvertLayout.HeadlineY), 27f, 0.5f, s_gold, room);
        float y = AdvertLayout.WordsTop;
        foreach (string line in Wrap(promo.Words, 14f, room))
        {
            Write(line, new Vector2(centre, y), 14f, 0.5f, s_cream, room);
            y += AdvertLayout.WordsLeading;
        }
    }

    /// <summary>The plain letters baked nearest above a cap height, and how many view pixels one of theirs makes.</summary>
    private (GlyphSet Set, float Scale) Letters(float cap)
    {
        float baked = GlyphBake.AdvertCaps.FirstOrDefault(c => c >= cap, GlyphBake.AdvertCaps[^1]);
        GlyphSet set = _atlas.Font(GlyphBake.AdvertStyle, baked)
            ?? throw new InvalidDataException($"the baked looks have no advert letters at {baked}");
        return (set, cap / set.CapHeight);
    }

    /// <summary>
    /// One line with its capitals centred on <paramref name="at"/>'s height and <paramref name="align"/> of its
    /// width at its x; a line too long for the room shrinks to fit.
    /// </summary>
    private void Write(string text, Vector2 at, float cap, float align, Color fill, float room)
    {
        (GlyphSet set, float scale) = Letters(cap);
        float spacing = set.CapHeight * Spacing;
        float width = GlyphRun.Measure(set, text, spacing) * scale;
        if (width > room)
        {
            scale *= room / width;
        }

        Premultiplied.BeginDrawing();
        var size = new Vector2(scale);
        GlyphRun.Draw(_atlas, set, text, at + new Vector2(0f, cap * 0.12f), size, align, spacing, 0f, Premultiplied.Tint(s_shadow));
        GlyphRun.Draw(_atlas, set, text, at, size, align, spacing, 0f, Premultiplied.Tint(fill));
        Premultiplied.End();
    }

    private List<string> Wrap(string words, float cap, float room)
    {
        (GlyphSet set, float scale) = Letters(cap);
        float spacing = set.CapHeight * Spacing;
        var lines = new List<string>();
        string line = "";
        foreach (string word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && GlyphRun.Measure(set, longer, spacing) * scale > room)
            {
                lines.Add(line);
                longer = word;
            }

            line = longer;
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private sealed record Parts(LookFrame Banner, LookFrame Card, LookFrame Tile, LookFrame Mark, LookFrame Sparkle, LookFrame Shadow, LookFrame[] Feet);
}

using Footfall.Art.Adverts;
using Footfall.Scenes;
using System.Numerics;
using Raylib_cs;
using Footfall.Art;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Adverts;

/// <summary>
/// Draws the house adverts over the finished scene, into the view itself so screenshots show them: the
/// banner slides up or cross-fades to its next promo, the card pops in over a dimmed view and fades out.
/// </summary>
internal sealed class AdvertRenderer(LookAtlas atlas) : IDisposable
{
    private const float SlideIn = 0.35f;
    private const float CrossFade = 0.4f;
    private const float PopIn = 0.35f;
    private const float FadeOut = 0.2f;
    private const float ButtonFade = 0.25f;

    // Made when an advert is first lettered, from the second frame on: the first frame shows none.
    private AdvertCards? _cards;
    private bool _started;

    /// <summary>
    /// Letters what this frame shows that has not been lettered yet, into textures of its own: call before the
    /// frame is drawn, since no texture can be drawn into meanwhile.
    /// </summary>
    public void Prepare(HouseAdverts adverts)
    {
        // Lettered again when the window grows onto pages of another scale: the old parts are gone.
        if (_cards is { } old && old.Scale != atlas.Scale)
        {
            old.Dispose();
            _cards = null;
        }

        int lettered = _cards?.LetteredCount ?? 0;

        // A banner not yet a pixel into the view is not lettered yet: the first frame has enough to do.
        if (adverts.BannerVisible && !StillBelow(adverts))
        {
            Cards.Banner(adverts.Promo);
            if (adverts.PreviousPromo >= 0)
            {
                Cards.Banner(adverts.PreviousPromo);
            }
        }

        if (adverts.InterstitialShowing || Fading(adverts))
        {
            Cards.Card(adverts.Card);
            Cards.Hint();
        }
        else
        {
            _cards?.LetGoCards();
        }

        // From the second frame on, one banner a frame is lettered ahead, in frames that letter nothing else.
        if (_started && Cards.LetteredCount == lettered)
        {
            Cards.LetterAhead();
        }

        _started = true;
    }

    public void Draw(HouseAdverts adverts, ViewTarget view)
    {
        bool fading = Fading(adverts);
        if (!adverts.BannerVisible && !adverts.InterstitialShowing && !fading)
        {
            return;
        }

        view.Resume();
        Premultiplied.BeginDrawing();
        if (adverts.BannerVisible)
        {
            DrawBanner(adverts);
        }

        if (adverts.InterstitialShowing)
        {
            DrawCard(adverts.Card, adverts.InterstitialAge, 1f, 1f - (adverts.InterstitialAge / HouseAdverts.ShowsFor));
        }
        else if (fading)
        {
            DrawCard(adverts.Card, HouseAdverts.ShowsFor, 1f - (adverts.SinceClosed / FadeOut), 0f);
        }

        Premultiplied.End();
        view.End();
    }

    public void Dispose() => _cards?.Dispose();

    private AdvertCards Cards => _cards ??= new AdvertCards(atlas);

    /// <summary>How far below its place a banner coming up afresh still is, in banner heights.</summary>
    private static float SlidDown(HouseAdverts adverts) => 1f - Tone.Smooth(0f, SlideIn, adverts.PromoAge);

    /// <summary>A banner coming up afresh that shows less than a view pixel of itself yet: neither lettered nor drawn.</summary>
    private static bool StillBelow(HouseAdverts adverts) =>
        adverts.PreviousPromo < 0 && (1f - SlidDown(adverts)) * AdvertLayout.BannerSize.Y < 1f;

    private static bool Fading(HouseAdverts adverts) => !adverts.InterstitialShowing && adverts.SinceClosed < FadeOut;

    private static void Blit(RenderTexture2D baked, Vector2 topLeft, Vector2 size, float alpha) =>
        RenderTextures.Draw(baked, new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Premultiplied.Fade(alpha));

    /// <summary>Where a card-local point lands with the card scaled about the view's centre.</summary>
    private static Vector2 OnCard(Vector2 local, float scale) =>
        AdvertLayout.CardCentre + ((local - (AdvertLayout.CardSize * 0.5f)) * scale);

    private static float EaseOutBack(float t)
    {
        const float Overshoot = 1.7f;
        float u = t - 1f;
        return 1f + (u * u * (((Overshoot + 1f) * u) + Overshoot));
    }

    private void DrawBanner(HouseAdverts adverts)
    {
        Vector2 topLeft = AdvertLayout.BannerTopLeft;
        Vector2 size = AdvertLayout.BannerSize;
        if (adverts.PreviousPromo < 0)
        {
            if (StillBelow(adverts))
            {
                return;
            }

            Blit(Cards.Banner(adverts.Promo), topLeft + new Vector2(0f, SlidDown(adverts) * size.Y), size, 1f);
            return;
        }

        float t = Tone.Smooth(0f, CrossFade, adverts.PromoAge);
        if (t < 1f)
        {
            Blit(Cards.Banner(adverts.PreviousPromo), topLeft, size, 1f);
        }

        Blit(Cards.Banner(adverts.Promo), topLeft, size, t);
    }

    private void DrawCard(int card, float age, float fade, float left)
    {
        float alpha = Tone.Smooth(0f, PopIn * 0.6f, age) * fade;
        byte dim = (byte)(alpha * 185f);
        Raylib.DrawRectangle(0, 0, (int)GameView.Width, (int)GameView.Height, new Color((byte)(dim * 0.05f), (byte)(dim * 0.03f), (byte)(dim * 0.15f), dim));

        float scale = 0.82f + (0.18f * EaseOutBack(Math.Clamp(age / PopIn, 0f, 1f)));
        Blit(Cards.Card(card), OnCard(Vector2.Zero, scale), AdvertLayout.CardSize * scale, alpha);

        float button = Tone.Smooth(HouseAdverts.CloseAfter, HouseAdverts.CloseAfter + ButtonFade, age) * fade;
        if (button > 0f)
        {
            var close = new Vector2(AdvertLayout.CloseSize);
            LookFrame picture = Cards.Close;
            Vector2 at = OnCard(AdvertLayout.CloseButton - (close * 0.5f), scale);
            Raylib.DrawTexturePro(picture.Texture, picture.Source, new Rectangle(at.X, at.Y, close.X * scale, close.Y * scale), Vector2.Zero, 0f, Premultiplied.Fade(button));
            Vector2 hint = AdvertCards.HintSize;
            Blit(Cards.Hint(), OnCard(new Vector2((AdvertLayout.CardSize.X - hint.X) * 0.5f, AdvertLayout.HintY - (hint.Y * 0.5f)), scale), hint * scale, button);
        }

        if (left > 0f)
        {
            Rectangle bar = Cards.Bar.Source;
            Vector2 at = OnCard(AdvertLayout.BarTopLeft, scale);
            Raylib.DrawTexturePro(
                Cards.Bar.Texture,
                bar with { Width = bar.Width * left },
                new Rectangle(at.X, at.Y, AdvertLayout.BarWidth * left * scale, AdvertLayout.BarHeight * scale),
                Vector2.Zero,
                0f,
                Premultiplied.Fade(alpha));
        }
    }
}

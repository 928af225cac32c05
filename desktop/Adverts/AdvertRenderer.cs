using System.Numerics;
using Footfall.Desktop.Art;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop.Adverts;

/// <summary>
/// Draws the house adverts over the finished scene, into the view itself so screenshots show them: the
/// banner slides up or cross-fades to its next promo, the card pops in over a dimmed view and fades out.
/// </summary>
internal sealed class AdvertRenderer(GameFont font) : IDisposable
{
    private const float SlideIn = 0.35f;
    private const float CrossFade = 0.4f;
    private const float PopIn = 0.35f;
    private const float FadeOut = 0.2f;
    private const float ButtonFade = 0.25f;

    private readonly AdvertCards _cards = new(font);

    public void Draw(HouseAdverts adverts, ViewTarget view)
    {
        bool fading = !adverts.InterstitialShowing && adverts.SinceClosed < FadeOut;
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
        ViewTarget.End();
    }

    public void Dispose() => _cards.Dispose();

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
        RenderTexture2D current = _cards.Banners[adverts.Promo];
        if (adverts.PreviousPromo < 0)
        {
            float up = 1f - Tone.Smooth(0f, SlideIn, adverts.PromoAge);
            Blit(current, topLeft + new Vector2(0f, up * size.Y), size, 1f);
            return;
        }

        float t = Tone.Smooth(0f, CrossFade, adverts.PromoAge);
        if (t < 1f)
        {
            Blit(_cards.Banners[adverts.PreviousPromo], topLeft, size, 1f);
        }

        Blit(current, topLeft, size, t);
    }

    private void DrawCard(int card, float age, float fade, float left)
    {
        float alpha = Tone.Smooth(0f, PopIn * 0.6f, age) * fade;
        byte dim = (byte)(alpha * 185f);
        Raylib.DrawRectangle(0, 0, (int)Camera.ViewWidth, (int)Camera.ViewHeight, new Color((byte)(dim * 0.05f), (byte)(dim * 0.03f), (byte)(dim * 0.15f), dim));

        float scale = 0.82f + (0.18f * EaseOutBack(Math.Clamp(age / PopIn, 0f, 1f)));
        Blit(_cards.Cards[card], OnCard(Vector2.Zero, scale), AdvertLayout.CardSize * scale, alpha);

        float button = Tone.Smooth(HouseAdverts.CloseAfter, HouseAdverts.CloseAfter + ButtonFade, age) * fade;
        if (button > 0f)
        {
            var close = new Vector2(AdvertLayout.CloseSize);
            Texture2D texture = _cards.Close;
            Vector2 at = OnCard(AdvertLayout.CloseButton - (close * 0.5f), scale);
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), new Rectangle(at.X, at.Y, close.X * scale, close.Y * scale), Vector2.Zero, 0f, Premultiplied.Fade(button));
            Vector2 hint = AdvertCards.HintSize;
            Blit(_cards.Hint, OnCard(new Vector2((AdvertLayout.CardSize.X - hint.X) * 0.5f, AdvertLayout.HintY - (hint.Y * 0.5f)), scale), hint * scale, button);
        }

        if (left > 0f)
        {
            Texture2D bar = _cards.Bar;
            Vector2 at = OnCard(AdvertLayout.BarTopLeft, scale);
            Raylib.DrawTexturePro(
                bar,
                new Rectangle(0f, 0f, bar.Width * left, bar.Height),
                new Rectangle(at.X, at.Y, AdvertLayout.BarWidth * left * scale, AdvertLayout.BarHeight * scale),
                Vector2.Zero,
                0f,
                Premultiplied.Fade(alpha));
        }
    }
}

using Footfall.Scenes;
using System.Numerics;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// Draws text elements. Each one's text is baked with its style into a texture of its own only when the text
/// or style changes (raylib's string calls copy the string natively), then drawn as one faded quad, so the
/// outline and shadow never show through the letters.
/// </summary>
internal sealed class TextRenderer(GameFont font, TextStyles styles) : IDisposable
{
    private const int Grain = 64;

    // Directions for the outline and the soft shadow, round a unit circle.
    private static readonly Vector2[] s_ring = [.. Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16f), MathF.Sin(i * MathF.Tau / 16f)))];

    private readonly Dictionary<TextElement, Baked> _baked = [];
    private readonly List<TextElement> _stale = [];

    /// <summary>Bakes the element's text if it changed; call outside any texture mode.</summary>
    public void Prepare(TextElement text, long frame)
    {
        if (!_baked.TryGetValue(text, out Baked? baked))
        {
            baked = new Baked();
            _baked.Add(text, baked);
        }

        baked.Seen = frame;
        if (!string.Equals(baked.Text, text.Text, StringComparison.Ordinal) || !string.Equals(baked.Style, text.Style, StringComparison.Ordinal))
        {
            Bake(baked, text.Text, text.Style);
        }
    }

    public void Draw(GameObject target, TextElement text, Camera camera)
    {
        if (text.Alpha <= 0f || !_baked.TryGetValue(text, out Baked? baked) || baked.Width == 0)
        {
            return;
        }

        float pixelsPerCap = text.Size * GameView.PixelsPerUnit / font.CapHeight;
        float sx = pixelsPerCap * MathF.Abs(target.LocalScale.X);
        float sy = pixelsPerCap * MathF.Abs(target.LocalScale.Y);
        Vector2 centre = camera.WorldToScreen(target.Position);
        Texture2D texture = baked.Target.Texture;

        // Render textures are stored bottom up: the baked block sits at the top of the texture's rows.
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, texture.Height - baked.Height, baked.Width, -baked.Height),
            new Rectangle(centre.X, centre.Y, baked.Width * sx, baked.Height * sy),
            new Vector2(baked.CapCentre.X * sx, baked.CapCentre.Y * sy),
            -target.Rotation,
            Premultiplied.Fade(text.Alpha));
    }

    /// <summary>Frees the textures of elements not drawn this frame: their objects are gone.</summary>
    public void Sweep(long frame)
    {
        if (_baked.Count == 0)
        {
            return;
        }

        foreach ((TextElement text, Baked baked) in _baked)
        {
            if (baked.Seen != frame)
            {
                _stale.Add(text);
            }
        }

        foreach (TextElement text in _stale)
        {
            _baked.Remove(text, out Baked? baked);
            baked?.Unload();
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Baked baked in _baked.Values)
        {
            baked.Unload();
        }

        _baked.Clear();
    }

    private void Bake(Baked baked, string text, string styleName)
    {
        baked.Text = text;
        baked.Style = styleName;
        baked.Width = 0;
        if (text.Length == 0)
        {
            return;
        }

        TextStyle style = styles.Get(styleName);
        float cap = font.CapHeight;
        float spacing = style.Spacing * cap;
        Vector2 size = Raylib.MeasureTextEx(font.Font, text, font.Size, spacing);
        float margin = MathF.Ceiling(style.Margin * cap) + 2f;
        int width = (int)MathF.Ceiling(size.X + (2f * margin));
        int height = (int)MathF.Ceiling(size.Y + (2f * margin));
        baked.EnsureRoom(width, height);

        var origin = new Vector2(margin, margin);
        Raylib.BeginTextureMode(baked.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Premultiplied.BeginBaking();
        if (style.Shadow.A > 0)
        {
            Vector2 shadowAt = origin + (style.ShadowOffset * cap);
            Color soft = style.Shadow with { A = (byte)(style.Shadow.A / 4) };
            Raylib.DrawTextEx(font.Font, text, shadowAt, font.Size, spacing, soft);
            for (int i = 0; i < s_ring.Length; i += 2)
            {
                Raylib.DrawTextEx(font.Font, text, shadowAt + (s_ring[i] * style.ShadowBlur * cap), font.Size, spacing, soft);
            }
        }

        if (style.OutlineWidth > 0f)
        {
            foreach (Vector2 direction in s_ring)
            {
                Raylib.DrawTextEx(font.Font, text, origin + (direction * style.OutlineWidth * cap), font.Size, spacing, style.Outline);
            }
        }

        Raylib.DrawTextEx(font.Font, text, origin, font.Size, spacing, style.Fill);
        Premultiplied.End();
        Raylib.EndTextureMode();
        TextureUpload.Smooth(ref baked.Target.Texture);

        baked.Width = width;
        baked.Height = height;
        baked.CapCentre = new Vector2(width * 0.5f, margin + font.CapTop + (cap * 0.5f));
    }

    private sealed class Baked
    {
        public RenderTexture2D Target;
        public string Text = "";
        public string Style = "";
        public int Width;
        public int Height;
        public Vector2 CapCentre;
        public long Seen;

        /// <summary>Keeps the texture when the new text fits, so a ticking score does not churn the GPU.</summary>
        public void EnsureRoom(int width, int height)
        {
            if (Target.Id != 0 && Target.Texture.Width >= width && Target.Texture.Height >= height)
            {
                return;
            }

            Unload();
            Target = Raylib.LoadRenderTexture(RoundUp(width), RoundUp(height));
        }

        public void Unload()
        {
            if (Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(Target);
                Target = default;
            }
        }

        private static int RoundUp(int pixels) => (pixels + Grain - 1) / Grain * Grain;
    }
}

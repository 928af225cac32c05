using Footfall.Scenes;
using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Where a frame is drawn in view pixels, (0, 0) top left, 540 by 960. On screen that is straight into the
/// window, placed and clipped to the letterbox; for a screenshot it is a texture the view's own size, read
/// back once the last frame is drawn.
/// </summary>
internal sealed class ViewTarget(bool offscreen) : IDisposable
{
    private RenderTexture2D _target;
    private Letterbox _box;

    /// <summary>Window pixels per view pixel, rounded up to a whole number: the scale the looks are loaded for.</summary>
    public int Scale { get; private set; }

    /// <summary>Sharp on big and HiDPI windows: enough texture pixels for the window pixels it covers.</summary>
    public static int ScaleFor(Letterbox box, float renderPixelsPerWindowUnit) =>
        Math.Clamp((int)MathF.Ceiling((box.Scale * renderPixelsPerWindowUnit) - 0.05f), 1, 4);

    /// <summary>The view's size in the pixels it is drawn into, and how many of them a view pixel spans.</summary>
    public (int Width, int Height, float Zoom) Pixels => offscreen
        ? ((int)GameView.Width * Scale, (int)GameView.Height * Scale, Scale)
        : ((int)MathF.Round(_box.Width), (int)MathF.Round(_box.Height), _box.Scale);

    /// <summary>
    /// Whether a picture <see cref="Pixels"/> in size drawn over the whole view lands pixel for pixel on what it
    /// is drawn into: a view on whole window pixels, in a window whose units are its pixels.
    /// </summary>
    public bool PixelExact => offscreen
        || (Whole(_box.X) && Whole(_box.Y) && Whole(_box.Width) && Whole(_box.Height) && Raylib.GetRenderWidth() == Raylib.GetScreenWidth());

    /// <summary>Follows the window: where the view sits in it, and the scale it is drawn at.</summary>
    public void Fit(Letterbox box, int scale)
    {
        _box = box;
        if (scale == Scale)
        {
            return;
        }

        Unload();
        Scale = scale;
        if (offscreen)
        {
            _target = RenderTextures.Load((int)GameView.Width * scale, (int)GameView.Height * scale);
        }
    }

    /// <summary>Starts drawing the frame; the scene's sky covers every view pixel, so nothing is cleared.</summary>
    public void Begin()
    {
        if (offscreen)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, Scale));
            return;
        }

        Raylib.BeginScissorMode((int)MathF.Round(_box.X), (int)MathF.Round(_box.Y), (int)MathF.Round(_box.Width), (int)MathF.Round(_box.Height));
        Raylib.BeginMode2D(new Camera2D(new Vector2(_box.X, _box.Y), Vector2.Zero, 0f, _box.Scale));
    }

    /// <summary>Fills the view with one opaque colour, straight 0 to 1, by a clear: the cheapest fill there is.</summary>
    public static void Fill(Vector3 colour)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(new Color(Level(colour.X), Level(colour.Y), Level(colour.Z), (byte)255));
    }

    /// <summary>Draws on over the frame already in the view.</summary>
    public void Resume() => Begin();

    public void End()
    {
        Raylib.EndMode2D();
        if (offscreen)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Shows an offscreen frame in the window, letterboxed; a frame drawn on screen is there already.</summary>
    public void Present()
    {
        if (offscreen)
        {
            RenderTextures.Draw(_target, new Rectangle(_box.X, _box.Y, _box.Width, _box.Height), Color.White);
        }
    }

    /// <summary>The last offscreen frame as an image, top row first; the caller unloads it.</summary>
    public Image ReadBack()
    {
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose() => Unload();

    private static byte Level(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static bool Whole(float value) => MathF.Abs(value - MathF.Round(value)) < 0.001f;

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        Scale = 0;
    }
}

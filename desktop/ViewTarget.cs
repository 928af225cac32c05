using System.Numerics;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// The frame is drawn in view pixels into a texture the view's size times a whole scale, then shown
/// letterboxed; the same texture is what a screenshot reads back.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Scale { get; private set; }

    /// <summary>Sharp on big and HiDPI windows: enough texture pixels for the window pixels it covers.</summary>
    public static int ScaleFor(Letterbox box, float renderPixelsPerWindowUnit) =>
        Math.Clamp((int)MathF.Ceiling((box.Scale * renderPixelsPerWindowUnit) - 0.05f), 1, 4);

    public void EnsureScale(int scale)
    {
        if (scale == Scale)
        {
            return;
        }

        Unload();
        _target = Raylib.LoadRenderTexture((int)Camera.ViewWidth * scale, (int)Camera.ViewHeight * scale);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Scale = scale;
    }

    /// <summary>Starts drawing in view pixels: (0, 0) top left, 540 by 960.</summary>
    public void Begin()
    {
        Resume();
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Draws on over the frame already in the view, in view pixels.</summary>
    public void Resume()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, Scale));
    }

    public static void End()
    {
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
    }

    public void Present(Letterbox box) =>
        RenderTextures.Draw(_target, new Rectangle(box.X, box.Y, box.Width, box.Height), Color.White);

    /// <summary>The last frame as an image, top row first; the caller unloads it.</summary>
    public Image ReadBack()
    {
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
            Scale = 0;
        }
    }
}

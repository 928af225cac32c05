using System.Numerics;
using Footfall.Scenes;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// A set of backdrop layers flattened into one opaque picture the view's pixel size, at once or, while nothing
/// of it shows, a layer at a time.
/// </summary>
internal sealed class FlatBackdrop : IDisposable
{
    private static readonly Color s_clear = new(0, 0, 0, 255);

    private readonly LayerSet _layers = new();
    private RenderTexture2D _target;
    private bool _unfiltered;
    private int _flattened;
    private float _zoom;

    /// <summary>The frame it was last drawn in, so that the one unused longest is made over first.</summary>
    public long LastUsed { get; set; }

    public Texture2D Texture => _target.Texture;

    /// <summary>Every one of its layers is in the picture.</summary>
    public bool Complete => _flattened == _layers.Count;

    /// <summary>Whether it is, or is being made, the picture of these layers at this pixel size.</summary>
    public bool Shows(LayerSet layers, (int Width, int Height, float Zoom) pixels) =>
        Sized(pixels) && _layers.Same(layers);

    public bool Sized((int Width, int Height, float Zoom) pixels) =>
        _target.Id != 0 && _target.Texture.Width == pixels.Width && _target.Texture.Height == pixels.Height;

    /// <summary>Makes it over as the picture of these layers, with none of them in it yet.</summary>
    public void Start(LayerSet layers, (int Width, int Height, float Zoom) pixels)
    {
        if (!Sized(pixels))
        {
            LetGo();
            _target = RenderTextures.Load(pixels.Width, pixels.Height);
            _unfiltered = false;
        }

        _layers.CopyFrom(layers);
        _flattened = 0;
        _zoom = pixels.Zoom;
    }

    /// <summary>
    /// Draws at most that many of the layers not in it yet into the picture; call outside the frame's drawing,
    /// since it draws into a texture.
    /// </summary>
    public void Flatten(int most)
    {
        if (Complete)
        {
            return;
        }

        int to = Math.Min(_layers.Count, _flattened + most);
        Raylib.BeginTextureMode(_target);
        if (_flattened == 0)
        {
            Raylib.ClearBackground(s_clear);
        }

        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, _zoom));
        _layers.Draw(_flattened, to);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _flattened = to;
    }

    /// <summary>
    /// Filters it for how it lands: pixel for pixel, a nearest-texel copy is the same picture as a filtered
    /// one, for far less work.
    /// </summary>
    public void Filter(bool exact)
    {
        if (exact != _unfiltered)
        {
            Raylib.SetTextureFilter(_target.Texture, exact ? TextureFilter.Point : TextureFilter.Bilinear);
            _unfiltered = exact;
        }
    }

    /// <summary>Copies it over the whole view without blending, which is also the cheapest fill there is: it is opaque.</summary>
    public void Draw()
    {
        Unblended.Begin();
        Copy();
        Unblended.End();
    }

    /// <summary>Puts the copy in raylib's batch, as it is set up; <see cref="Draw"/> sets it up.</summary>
    public void Copy() => RenderTextures.Draw(_target, new Rectangle(0f, 0f, GameView.Width, GameView.Height), Color.White);

    public void Dispose() => LetGo();

    /// <summary>Frees its picture; it is made again, as a new one, when next started.</summary>
    public void LetGo()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _layers.Clear();
        _flattened = 0;
    }
}

using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// The sky and the view-filling layers drawn first, flattened into opaque pictures the view's pixel size, so
/// that a frame fills the view once rather than once per layer. The last few pictures are kept, so that a
/// scene shown again, such as the title after the shop, draws at once from its picture. While one layer fades
/// the frame mixes the pictures without it and with it whole, still in one pass. A set of layers is flattened
/// once it has been asked for two frames running; until then, or while layers move, they are drawn as they are.
/// While an opaque cover hides the backdrop, as it does at every scene load, a picture is flattened a layer a
/// frame, so that no frame of the load does all of it. A big window keeps fewer pictures: llvmpipe holds each
/// in the process's memory, 8 MB at 1080 by 1920.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    // Enough for two scenes, and for one of them while a layer fades.
    private const int MostKept = 3;

    // The two a fade mixes are always kept; a third only while the three fit in this many bytes.
    private const long KeptBytes = 16L << 20;

    private readonly FlatBackdrop[] _kept = new FlatBackdrop[MostKept];
    private readonly LayerSet _layers = new();
    private readonly LayerSet _without = new();
    private readonly LayerSet _whole = new();
    private readonly LayerSet _askedWithout = new();
    private readonly LayerSet _askedWhole = new();
    private readonly CrossFadeShader _crossFade = new();
    private long _frame;
    private FlatBackdrop? _shown;
    private FlatBackdrop? _fadedIn;
    private float _fade;

    public BackdropCache()
    {
        for (int i = 0; i < _kept.Length; i++)
        {
            _kept[i] = new FlatBackdrop();
        }
    }

    /// <summary>The pictures this frame draws from are whole: false when the layers would be drawn as they are.</summary>
    public bool Ready => _shown is { Complete: true } && _fadedIn is null or { Complete: true };

    /// <summary>
    /// Takes the sky and the view-filling sprites at the start of the draw order; returns how many of the
    /// drawn objects it took. Call before the frame is drawn: flattening draws into a texture of its own.
    /// </summary>
    /// <param name="hidden">Nothing of the backdrop shows this frame: a picture is flattened a layer at a time.</param>
    public int Gather(List<GameObject> drawn, SpriteRenderer sprites, Camera camera, ViewTarget view, bool hidden)
    {
        _layers.Clear();
        _layers.Add(sprites.Sky());
        int taken = 0;
        for (; taken < drawn.Count && !_layers.Full; taken++)
        {
            GameObject candidate = drawn[taken];
            if (candidate.Text is not null || candidate.Sprite is not { } sprite)
            {
                break;
            }

            if (sprites.TryQuad(candidate, sprite, camera, out SpriteQuad quad))
            {
                if (!quad.CoversView)
                {
                    break;
                }

                _layers.Add(quad);
            }
        }

        _frame++;
        Choose(view.Pixels, hidden ? 1 : LayerSet.Capacity);
        return taken;
    }

    /// <summary>Draws the layers gathered in the view, as they look under the veil when there is one.</summary>
    public void Draw(ViewTarget view, VeilShader veils, Veil? veil)
    {
        bool exact = view.PixelExact;
        if (_shown is not null && _fadedIn is not null)
        {
            _shown.Filter(exact);
            _fadedIn.Filter(exact);
            _crossFade.Draw(_shown, _fadedIn, _fade, veil);
            return;
        }

        if (veil is { } over)
        {
            veils.Begin(over);
        }

        if (_shown is not null)
        {
            _shown.Filter(exact);
            _shown.Draw();
        }
        else if (_layers.Count == 1)
        {
            // The sky alone, opaque, is copied as a flattened picture is.
            Unblended.Begin();
            _layers[0].Draw();
            Unblended.End();
        }
        else
        {
            _layers.Draw();
        }

        if (veil is not null)
        {
            VeilShader.End();
        }
    }

    public void Dispose()
    {
        foreach (FlatBackdrop kept in _kept)
        {
            kept.Dispose();
        }

        _crossFade.Dispose();
    }

    /// <summary>The one layer faded part way by a plain fade, as a picture can be mixed; -1 when there is none or more.</summary>
    internal static int FadingLayer(LayerSet layers)
    {
        int fading = -1;
        for (int i = 1; i < layers.Count; i++)
        {
            Color tint = layers[i].Tint;
            if (tint.A == 255 && tint.R == 255 && tint.G == 255 && tint.B == 255)
            {
                continue;
            }

            if (fading >= 0 || tint.R != tint.A || tint.G != tint.A || tint.B != tint.A)
            {
                return -1;
            }

            fading = i;
        }

        return fading;
    }

    /// <summary>Picks the pictures this frame is drawn from, flattening those asked for again; none to draw the layers.</summary>
    private void Choose((int Width, int Height, float Zoom) pixels, int layersNow)
    {
        _shown = null;
        _fadedIn = null;
        int fading = FadingLayer(_layers);
        _without.Clear();
        _whole.Clear();
        for (int i = 0; i < _layers.Count; i++)
        {
            if (i != fading)
            {
                _without.Add(_layers[i]);
            }

            if (fading >= 0)
            {
                _whole.Add(i == fading ? _layers[i] with { Tint = Color.White } : _layers[i]);
            }
        }

        // The sky alone fills the view once either way: flattening it would only cost a pass.
        FlatBackdrop? without = _without.Count > 1 || fading >= 0 ? Find(_without, _askedWithout, pixels, layersNow) : null;
        FlatBackdrop? whole = fading >= 0 ? Find(_whole, _askedWhole, pixels, layersNow) : null;
        _askedWithout.CopyFrom(_without);
        _askedWhole.CopyFrom(_whole);
        if (fading < 0)
        {
            _shown = without;
        }
        else if (without is not null && whole is not null)
        {
            _shown = without;
            _fadedIn = whole;
            _fade = _layers[fading].Tint.A / 255f;
        }
    }

    /// <summary>
    /// The kept picture of these layers, flattened now if they were asked for last frame too, by at most
    /// <paramref name="layersNow"/> more of them; null when neither.
    /// </summary>
    private FlatBackdrop? Find(LayerSet layers, LayerSet asked, (int Width, int Height, float Zoom) pixels, int layersNow)
    {
        FlatBackdrop? oldest = null;
        int most = Kept(pixels);
        for (int i = most; i < _kept.Length; i++)
        {
            _kept[i].LetGo();
        }

        for (int i = 0; i < most; i++)
        {
            FlatBackdrop kept = _kept[i];
            if (kept.Shows(layers, pixels))
            {
                kept.LastUsed = _frame;
                kept.Flatten(layersNow);
                return kept;
            }

            // One drawn this frame is still wanted.
            if (kept.LastUsed != _frame && (oldest is null || Recency(kept, pixels) < Recency(oldest, pixels)))
            {
                oldest = kept;
            }
        }

        if (oldest is null || !layers.Same(asked))
        {
            return null;
        }

        oldest.Start(layers, pixels);
        oldest.Flatten(layersNow);
        oldest.LastUsed = _frame;
        return oldest;
    }

    /// <summary>How many pictures the view's pixel size keeps: every one while they are small, the two a fade mixes when not.</summary>
    internal static int Kept((int Width, int Height, float Zoom) pixels) =>
        (int)Math.Clamp(KeptBytes / Math.Max(1L, (long)pixels.Width * pixels.Height * 4), 2, MostKept);

    /// <summary>When a kept picture was last drawn; one of another size is of no more use, so it goes first.</summary>
    private static long Recency(FlatBackdrop kept, (int Width, int Height, float Zoom) pixels) =>
        kept.Sized(pixels) ? kept.LastUsed : long.MinValue;
}

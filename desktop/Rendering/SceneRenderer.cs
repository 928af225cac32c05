using Footfall.Runtime;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: the sky, then every active sprite and text in draw order. A flash or the
/// cover laid over the view is not drawn as a pass of its own: what lies beneath is drawn already veiled.
/// </summary>
internal sealed class SceneRenderer(SpriteRenderer sprites, TextRenderer texts) : IDisposable
{
    private readonly List<GameObject> _drawn = new(256);
    private readonly BackdropCache _backdrop = new();
    private readonly VeilShader _veils = new();
    private bool _drawnBefore;

    public void Render(World world, ViewTarget view)
    {
        DrawOrder.Collect(world, _drawn);
        bool first = !_drawnBefore;
        _drawnBefore = true;
        (int veilFrom, int veilTo, Veil veil) = FindVeil(0, world.Camera);

        // Under an opaque cover, the first frame of all and every scene load, the cover alone is drawn until the
        // backdrop's picture is whole: the first frame loads no picture and makes no shader, and the backdrop
        // is flattened behind the cover from the next frame on, a layer a frame.
        int behind = first && veil.Opaque ? 0 : _backdrop.Gather(_drawn, sprites, world.Camera, view, veil.Opaque);
        if (veil.Opaque && (first || !_backdrop.Ready))
        {
            view.Begin();
            ViewTarget.Fill(veil.Colour);
            Premultiplied.BeginDrawing();
            Draw(veilTo, _drawn.Count, world.Camera);
            Premultiplied.End();
            view.End();
            return;
        }

        // A veil taken as a layer of the backdrop is drawn as one.
        if (veilFrom < behind)
        {
            (veilFrom, veilTo, veil) = FindVeil(behind, world.Camera);
        }

        view.Begin();
        bool veiled = veilFrom < veilTo;
        _backdrop.Draw(view, _veils, veiled ? veil : null);
        if (veiled)
        {
            _veils.Begin(veil);
        }

        Premultiplied.BeginDrawing();

        // Nothing shows through an opaque veil but the colour it gives the backdrop.
        Draw(behind, veil.Opaque ? behind : veilFrom, world.Camera);
        if (veiled)
        {
            VeilShader.End();
        }

        Draw(veilTo, _drawn.Count, world.Camera);
        Premultiplied.End();
        view.End();
    }

    public void Dispose()
    {
        _backdrop.Dispose();
        _veils.Dispose();
    }

    /// <summary>The first run of veils in the draw order, as one; none is an empty run at the end.</summary>
    private (int From, int To, Veil Veil) FindVeil(int from, Camera camera)
    {
        for (int i = from; i < _drawn.Count; i++)
        {
            if (!IsVeil(_drawn[i], camera, out Veil veil))
            {
                continue;
            }

            int end = i + 1;
            while (end < _drawn.Count && IsVeil(_drawn[end], camera, out Veil over))
            {
                veil = veil.Under(over);
                end++;
            }

            return (i, end, veil);
        }

        return (_drawn.Count, _drawn.Count, default);
    }

    private bool IsVeil(GameObject candidate, Camera camera, out Veil veil)
    {
        veil = default;
        return candidate.Text is null && candidate.Sprite is { } sprite && sprites.TryVeil(candidate, sprite, camera, out veil);
    }

    private void Draw(int from, int to, Camera camera)
    {
        for (int i = from; i < to; i++)
        {
            GameObject drawn = _drawn[i];
            if (drawn.Sprite is { } sprite)
            {
                sprites.Draw(drawn, sprite, camera);
            }

            if (drawn.Text is { } text)
            {
                texts.Draw(drawn, text, camera);
            }
        }
    }
}

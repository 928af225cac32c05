using Footfall.Scenes;
using System.Numerics;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// The sky and the view-filling layers drawn first, kept flattened into one opaque picture the view's pixel
/// size while they hold still, so that a steady frame fills the view once rather than once per layer. While
/// a layer fades or changes they are drawn as they are; once they have held still for a frame they are
/// flattened again.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private const int MostLayers = 4;

    private static readonly Color s_clear = new(0, 0, 0, 255);

    private readonly SpriteQuad[] _layers = new SpriteQuad[MostLayers + 1];
    private readonly SpriteQuad[] _kept = new SpriteQuad[MostLayers + 1];
    private int _count;
    private int _keptCount;
    private bool _flattened;
    private RenderTexture2D _target;

    /// <summary>
    /// Takes the sky and the view-filling sprites at the start of the draw order; returns how many of the
    /// drawn objects it took. Call before the frame is drawn: flattening draws into a texture of its own.
    /// </summary>
    public int Gather(List<GameObject> drawn, SpriteRenderer sprites, Camera camera, ViewTarget view)
    {
        _count = 0;
        _layers[_count++] = sprites.Sky();
        int taken = 0;
        for (; taken < drawn.Count && _count <= MostLayers; taken++)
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

                _layers[_count++] = quad;
            }
        }

        if (!Holding(view))
        {
            Array.Copy(_layers, _kept, _count);
            _keptCount = _count;
            _flattened = false;
        }
        else if (!_flattened && _count > 1)
        {
            // The sky alone fills the view once either way: flattening it would only cost a pass.
            Flatten(view);
        }

        return taken;
    }

    /// <summary>Draws the layers gathered, flattened or one by one, in the view.</summary>
    public void Draw()
    {
        if (_flattened)
        {
            // Opaque: copied without blending, which is also the cheapest fill there is.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            RenderTextures.Draw(_target, new Rectangle(0f, 0f, GameView.Width, GameView.Height), Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        DrawLayers();
    }

    public void Dispose() => Unload();

    private bool Holding(ViewTarget view)
    {
        (int width, int height, _) = view.Pixels;
        if (_count != _keptCount || (_flattened && (_target.Texture.Width != width || _target.Texture.Height != height)))
        {
            return false;
        }

        for (int i = 0; i < _count; i++)
        {
            if (!_layers[i].Same(_kept[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Flatten(ViewTarget view)
    {
        (int width, int height, float zoom) = view.Pixels;
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Unload();
            _target = RenderTextures.Load(width, height);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(s_clear);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, zoom));
        DrawLayers();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _flattened = true;
    }

    // The sky is opaque, so the premultiplied blend draws it as the plain one would, in one pass with the rest.
    private void DrawLayers()
    {
        Premultiplied.BeginDrawing();
        for (int i = 0; i < _count; i++)
        {
            _layers[i].Draw();
        }

        Premultiplied.End();
    }

    private void Unload()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _flattened = false;
    }
}

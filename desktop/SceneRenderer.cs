/*
 * Collects the world's objects into a list reused between frames, lets the backdrop take the
 * leading ones, then draws the rest into the view in list order, so that later objects cover
 * earlier ones.
 */
using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop;

/// <summary>Draws one frame of the world: the sky, then every active sprite and text in draw order.</summary>
internal sealed class SceneRenderer(SpriteRenderer sprites, TextRenderer texts) : IDisposable
{
    private readonly List<GameObject> _drawn = new(256);
    private readonly BackdropCache _backdrop = new();

    public void Render(World world, ViewTarget view)
    {
        DrawOrder.Collect(world, _drawn);

        // The loop below starts at this index: if Gather returns 3, _drawn[0] to _drawn[2] are
        // left to the backdrop.
        int behind = _backdrop.Gather(_drawn, sprites, world.Camera, view);
        view.Begin();
        _backdrop.Draw();
        Premultiplied.BeginDrawing();
        for (int i = behind; i < _drawn.Count; i++)
        {
            GameObject drawn = _drawn[i];
            if (drawn.Sprite is { } sprite)
            {
                sprites.Draw(drawn, sprite, world.Camera);
            }

            if (drawn.Text is { } text)
            {
                texts.Draw(drawn, text, world.Camera);
            }
        }

        Premultiplied.End();
        view.End();
    }

    public void Dispose() => _backdrop.Dispose();
}

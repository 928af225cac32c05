using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop;

/// <summary>Draws one frame of the world: the sky, then every active sprite and text in draw order.</summary>
internal sealed class SceneRenderer(SpriteRenderer sprites, TextRenderer texts)
{
    private readonly List<GameObject> _drawn = new(256);
    private long _frame;

    public void Render(World world, ViewTarget view)
    {
        _frame++;
        DrawOrder.Collect(world, _drawn);

        // Text bakes into textures of its own, which cannot happen while the view is the target.
        foreach (GameObject drawn in _drawn)
        {
            if (drawn.Text is { } text)
            {
                texts.Prepare(text, _frame);
            }
        }

        view.Begin();
        sprites.DrawSky();
        Premultiplied.BeginDrawing();
        foreach (GameObject drawn in _drawn)
        {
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
        ViewTarget.End();
        texts.Sweep(_frame);
    }
}

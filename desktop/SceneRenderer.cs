using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop;

/// <summary>Draws one frame of the world: the sky, then every active sprite and text in draw order.</summary>
internal sealed class SceneRenderer(SpriteRenderer sprites, TextRenderer texts)
{
    private static readonly Comparison<GameObject> s_drawOrder = static (a, b) =>
        ReferenceEquals(a, b) ? 0 : DrawOrder.Above(a, b) ? 1 : -1;

    private readonly List<GameObject> _drawn = new(256);
    private long _frame;

    public void Render(World world, ViewTarget view)
    {
        _frame++;
        _drawn.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[i];
            if (candidate.Active && (candidate.Sprite is not null || candidate.Text is not null))
            {
                _drawn.Add(candidate);
            }
        }

        _drawn.Sort(s_drawOrder);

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

using Footfall.Rules;
using System.Numerics;
using Footfall.Desktop.Input;
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Desktop.Menu;

/// <summary>
/// The view drawn without the camera shake and with the perfect flash at a third of its strength. Only the
/// drawing sees it: the world's camera and sprites are put back the moment the frame is drawn.
/// </summary>
internal sealed class ReducedMotion(LiveWorld live)
{
    public const float FlashShare = 1f / 3f;

    private readonly List<(Sprite Sprite, float Alpha)> _softened = new(8);
    private Vector3 _camera;

    // The world softened for this frame's drawing: the one to put back, even if another is on screen by then.
    private World? _softenedWorld;

    /// <summary>Before drawing the world on screen, whichever it is.</summary>
    public void Apply()
    {
        World world = live.Current;
        _softenedWorld = world;
        _camera = world.Camera.Position;
        world.Camera.Position = new Vector3(0f, 0f, _camera.Z);
        _softened.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Sprite is { } sprite && objects[i].Carries<IScreenFlash>())
            {
                _softened.Add((sprite, sprite.Alpha));
                sprite.Alpha *= FlashShare;
            }
        }
    }

    /// <summary>Right after drawing: the world as it was.</summary>
    public void Restore()
    {
        if (_softenedWorld is null)
        {
            return;
        }

        _softenedWorld.Camera.Position = _camera;
        _softenedWorld = null;
        foreach ((Sprite sprite, float alpha) in _softened)
        {
            sprite.Alpha = alpha;
        }

        _softened.Clear();
    }
}

using System.Numerics;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Runtime.Input;

/// <summary>
/// Finds what a press lands on: the topmost active object whose enabled collider holds the point. An object
/// whose start step has not run yet cannot be pressed: presses come first in a frame, and a handler must
/// never run before its object has started (a press in a scene's first frame would otherwise beat its set-up).
/// </summary>
internal static class PressTarget
{
    public static GameObject? At(SerialList<GameObject> objects, Vector3 point)
    {
        GameObject? best = null;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[i];
            if (candidate.Active && candidate.Started && candidate.Collider is { Enabled: true } collider && Contains(candidate, collider, point)
                && (best is null || DrawOrder.Above(candidate, best)))
            {
                best = candidate;
            }
        }

        return best;
    }

    // The box turns and scales with its object, so the point is taken into the object's own frame.
    private static bool Contains(GameObject target, BoxCollider collider, Vector3 point)
    {
        float radians = -target.Rotation * (MathF.PI / 180f);
        float dx = point.X - target.Position.X;
        float dy = point.Y - target.Position.Y;
        float localX = (dx * MathF.Cos(radians)) - (dy * MathF.Sin(radians));
        float localY = (dx * MathF.Sin(radians)) + (dy * MathF.Cos(radians));
        float halfWidth = collider.Size.X * 0.5f * MathF.Abs(target.LocalScale.X);
        float halfHeight = collider.Size.Y * 0.5f * MathF.Abs(target.LocalScale.Y);
        return MathF.Abs(localX) <= halfWidth && MathF.Abs(localY) <= halfHeight;
    }
}

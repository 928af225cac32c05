using System.Numerics;

namespace Footfall.Effects;

/// <summary>A burst particle along a random direction in space, seen flat: the more it points out of the screen, the slower.</summary>
public sealed class DepthSpark : BurstParticle
{
    protected override Vector2 Launch()
    {
        Vector3 direction = Random.OnUnitSphere();
        float r = Random.Range(5f, 10f);
        return new Vector2(direction.X * r, direction.Y * r);
    }
}

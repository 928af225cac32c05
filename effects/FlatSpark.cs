using System.Numerics;

namespace Footfall.Effects;

/// <summary>A burst particle turned at random, flying along its own x axis at its full speed.</summary>
public sealed class FlatSpark : BurstParticle
{

    protected override Vector2 Launch()
    {
        Self.Rotation += Random.Range(0f, 360f);
        Vector3 along = Self.Right * Random.Range(5f, 10f);
        return new Vector2(along.X, along.Y);
    }
}

using System.Numerics;

namespace Footfall.Runtime.Facilities;

/// <summary>SplitMix64: small, fast and the same sequence for the same seed on every machine.</summary>
public sealed class SeededRandom(long seed) : IRandom
{
    private ulong _state = unchecked((ulong)seed);

    /// <summary>Where the sequence stands: a generator seeded with it draws on from here.</summary>
    public long State => unchecked((long)_state);

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    public float Range(float min, float max)
    {
        float t = UnitInclusive();
        return t >= 1f ? max : min + ((max - min) * t);
    }

    public Vector2 InsideUnitCircle()
    {
        // Square root of the radius draw keeps the points uniform over the area.
        float angle = Range(0f, 2f * MathF.PI);
        float radius = MathF.Sqrt(UnitInclusive());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Range(0f, 2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A float in [0, 1] with both ends reachable: 24 random bits over 2^24 - 1.</summary>
    private float UnitInclusive() => (Next() >> 40) / (float)((1 << 24) - 1);

    private ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

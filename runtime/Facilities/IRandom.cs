using System.Numerics;

namespace Footfall.Runtime.Facilities;

/// <summary>Uniform random draws.</summary>
public interface IRandom
{
    /// <summary>An integer in [min, max): max itself never comes.</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max]: both ends can come.</summary>
    float Range(float min, float max);

    /// <summary>A point uniformly inside the unit disc.</summary>
    Vector2 InsideUnitCircle();

    /// <summary>A direction uniformly over the unit sphere.</summary>
    Vector3 OnUnitSphere();
}

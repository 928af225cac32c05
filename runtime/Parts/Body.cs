using System.Numerics;

namespace Footfall.Runtime.Parts;

/// <summary>A physics body moved by its velocity every frame: no gravity, no drag.</summary>
public sealed class Body
{
    public Vector2 Velocity { get; set; }

    internal Body Clone() => (Body)MemberwiseClone();
}

using System.Numerics;

namespace Footfall.Runtime.Parts;

/// <summary>A box that receives presses; it turns and scales with its object.</summary>
public sealed class BoxCollider
{
    public BoxCollider(float width, float height) => Size = new Vector2(width, height);

    public Vector2 Size { get; set; }

    public bool Enabled { get; set; } = true;

    internal BoxCollider Clone() => (BoxCollider)MemberwiseClone();
}

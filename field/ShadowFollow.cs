using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>Keeps every foot shadow at the foot's x plus the shadow offset.</summary>
public sealed class ShadowFollow : Behaviour
{

    public override void OnFrame()
    {
        float x = Self.Position.X + World.Run.ShadowOffset;
        using ObjectList shadows = Tagged("footshadow");
        foreach (GameObject shadow in shadows)
        {
            shadow.Position = shadow.Position with { X = x };
        }
    }
}

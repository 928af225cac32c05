using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>Keeps every foot shadow at the foot's x plus the shadow offset.</summary>
public sealed class controlingshadow : Behaviour
{
#pragma warning disable CS0169 // part of the foot's data; nothing sets or reads it
    private GameObject? tran;
#pragma warning restore CS0169

    public override void OnFrame()
    {
        float x = Self.Position.X + Global.xofshadow;
        using ObjectList shadows = Tagged("footshadow");
        foreach (GameObject shadow in shadows)
        {
            shadow.Position = shadow.Position with { X = x };
        }
    }
}

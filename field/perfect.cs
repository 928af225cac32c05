using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>A perfect marker: descends with the play field by its own motion, run or not.</summary>
public sealed class perfect : Behaviour
{
    public override void OnFrame()
    {
        Self.Position -= At(0f, Global.speed * DeltaTime);
        if (Self.Position.Y < -12f)
        {
            Remove(Self);
        }
    }
}

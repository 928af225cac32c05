using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>A perfect marker: descends with the play field by its own motion, run or not.</summary>
public sealed class PerfectMarker : Behaviour
{
    public override void OnFrame()
    {
        Self.Position -= At(0f, World.Run.DescentSpeed * DeltaTime);
        if (Self.Position.Y < -12f)
        {
            Remove(Self);
        }
    }
}

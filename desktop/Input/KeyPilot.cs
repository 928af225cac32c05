using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Objects;
using Footfall.Session;

namespace Footfall.Desktop.Input;

/// <summary>
/// The built-in player on the keys instead of the pointer: the autopilot's aim, reached as a person at the
/// keyboard would, holding a side over a long way and tapping the last of it.
/// </summary>
internal sealed class KeyPilot(World world, Autopilot pilot)
{
    // The foot trails the finger by about 0.36 units at full speed: let go that far short and it stops on the aim.
    private const float HoldBeyond = 0.5f;

    // Over half a nudge off, a tap brings the foot closer.
    private const float TapBeyond = VirtualFinger.Nudge * 0.55f;

    // A tap's step has settled (the foot eases 73% of the way a frame) before the next is judged.
    private const int FramesBetweenTaps = 4;

    private int _sinceTap;

    /// <summary>This frame's keys, in place of the person's.</summary>
    public ControlState Next()
    {
        using ObjectList feet = world.FindTagged("Foot");
        if (feet.Count != 1 || feet[0] is not { } foot)
        {
            return default;
        }

        if (!world.Run.RunOn)
        {
            return new ControlState(Confirm: pilot.TitleLookedAt(foot));
        }

        _sinceTap++;
        if (pilot.AimX(passedBy: 0.1f) is not { } aim)
        {
            return default;
        }

        float off = aim - foot.Position.X;
        if (MathF.Abs(off) > HoldBeyond)
        {
            _sinceTap = 0;
            return new ControlState(Steer: MathF.Sign(off));
        }

        if (MathF.Abs(off) > TapBeyond && _sinceTap >= FramesBetweenTaps)
        {
            _sinceTap = 0;
            return new ControlState(Nudge: Math.Sign(off));
        }

        return default;
    }
}

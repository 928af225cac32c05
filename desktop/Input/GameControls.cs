using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Objects;
using Footfall.Scenes;

namespace Footfall.Desktop.Input;

/// <summary>
/// What keys and gamepad do in each scene, all of it through the virtual finger: steer and start on the play
/// field, the sound switch anywhere, the highlighted card and the way back in the shop.
/// </summary>
internal sealed class GameControls(World world)
{
    private const float TitleButtonsInnerEdge = 2.9f;
    private const float TitlePulseScale = 1.7f;
    private readonly VirtualFinger _finger = new(world);

    public ShopCursor Shop { get; } = new();

    /// <summary>Before the world's step, with the frame's controls and the time the step will advance.</summary>
    /// <param name="pointerTaken">The mouse or an advert has the pointer: the finger keeps off it.</param>
    public void Apply(in ControlState controls, float seconds, bool pointerTaken = false)
    {
        if (pointerTaken)
        {
            _finger.GiveWay();
            return;
        }

        // A tap is the frame's one press: nothing else goes to the pointer after it.
        if (controls.Music && SwitchMusic())
        {
            return;
        }

        if (world.SceneName == SceneNames.Shop)
        {
            _finger.Lift();
            InShop(controls);
            return;
        }

        Shop.Forget();
        using ObjectList feet = world.FindTagged("Foot");
        if (feet.Count == 0 || feet[0] is not { } foot)
        {
            _finger.Lift();
            return;
        }

        if (controls.Confirm && IsPressable(foot))
        {
            _finger.Tap(foot);
            return;
        }

        _finger.Steer(controls.Steer, controls.Nudge, seconds, foot, KeyEdge(foot));
    }

    /// <summary>
    /// How far keys take the foot: wholly inside the view in a run; on the title, clear of the buttons either
    /// side of it (their inner edges 2.9 units out), at the pulse's largest size (1.7).
    /// </summary>
    private float KeyEdge(GameObject foot)
    {
        float halfWidth = (foot.Sprite?.Width ?? 0f) * 0.5f;
        return world.Run.RunOn ? GameView.HalfWidth - halfWidth : TitleButtonsInnerEdge - (halfWidth * TitlePulseScale);
    }

    /// <summary>Lets go of anything held, as when the game stops listening (a pause, the menu, the mouse).</summary>
    public void Release() => _finger.Lift();

    private void InShop(in ControlState controls)
    {
        Shop.Follow(world);
        Shop.Move(controls.MoveX, controls.MoveY);
        if (controls.Confirm && Shop.Current is { } card && IsPressable(card))
        {
            _finger.Tap(card);
        }
        else if (controls.Back && world.FindCarrying<IWayBack>() is { } back && IsPressable(back))
        {
            _finger.Tap(back);
        }
    }

    /// <summary>
    /// Through the button while it is on screen, so its look follows (true: the finger tapped it); straight to
    /// the stored switch otherwise.
    /// </summary>
    private bool SwitchMusic()
    {
        if (world.FindCarrying<ISoundSwitch>() is { } button && IsPressable(button))
        {
            _finger.Tap(button);
            return true;
        }

        MusicSwitch.Flip(world);
        return false;
    }

    private static bool IsPressable(GameObject target) => target.Active && target.Started && target.Collider is { Enabled: true };
}

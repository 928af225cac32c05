using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The shop button: sends out rings while no run is on, and opens the shop under the cover.</summary>
public sealed class ShopButton : FadesAtRunStart
{
    public Template Ring { get; set; }

    public override void OnStart() => StartRoutine(nameof(SendRings));

    public override void OnPress()
    {
        // The shop and the start press exclude each other: the button stays pressable while it fades out at
        // run start, and the run would go on under the cover; once the shop is on its way the foot takes no press.
        if (World.Run.RunOn)
        {
            return;
        }

        using (ObjectList feet = Tagged("Foot"))
        {
            foreach (GameObject foot in feet)
            {
                if (foot.Collider is { } footCollider)
                {
                    footCollider.Enabled = false;
                }
            }
        }

        ScreenCover.FadeIn(World, 0.3f);
        StartRoutine(nameof(LoadShop));
        if (Self.Collider is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private async Routine SendRings()
    {
        SendRing();
        await Wait(0.2f);
        SendRing();
        await Wait(0.2f);
        SendRing();
        await Wait(2f);
        if (!World.Run.RunOn && !Leaving)
        {
            StartRoutine(nameof(SendRings));
        }
    }

    private async Routine LoadShop()
    {
        await Wait(0.3f);
        World.LoadScene(SceneNames.Shop);
    }

    private void SendRing()
    {
        if (!World.Run.RunOn && !Leaving)
        {
            Copy(Ring, At(Self.Position.X, Self.Position.Y), Self.Rotation);
        }
    }
}

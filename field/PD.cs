using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>A footprint's perfect step: finds a marker right under it, raises the combo, shakes the camera.</summary>
public sealed class PD : Behaviour
{
    public Template perfect;
    public Template miette;
    public Template mietteofperfect;
    public Template perfectmessage;
    public Template flash;
    private float shakeamount;
    private float shaketimer;
    private bool leperfectetfait;

    public void shake(float shforce, float shtime)
    {
        shakeamount = shforce;
        shaketimer = shtime;
    }

    public override void OnStart()
    {
        StartRoutine(nameof(growandkil));
        for (int i = 0; i < 4; i++)
        {
            Copy(miette, At(Self.Position.X, Self.Position.Y), Self.Rotation);
        }
    }

    public override void OnFrame()
    {
        var camera = World.Camera;
        Vector3 at = camera.Position;
        if (shaketimer >= 0f)
        {
            // Each jolt starts from where the camera stands, so they add up over the shake.
            Vector2 jolt = Random.InsideUnitCircle() * shakeamount;
            camera.Position = new Vector3(at.X + jolt.X, at.Y + jolt.Y, at.Z);
            shaketimer -= DeltaTime;
        }
        else
        {
            camera.Position = new Vector3(0f, 0f, at.Z);
        }
    }

    private async Routine growandkil()
    {
        // Markers are recycled: the snapshot skips one gone during a wait, and the marker being scaled is
        // held by its handle, so one that left and came back on a new tile is not removed there.
        using ObjectList markers = Tagged("perfect");
        foreach (GameObject marker in markers)
        {
            float mx = marker.Position.X;
            float my = marker.Position.Y;
            float fx = Self.Position.X;
            float fy = Self.Position.Y;
            if (!(fy < my + 1f && fy > my - 1f && fx < mx + 0.2f && fx > mx - 0.2f))
            {
                continue;
            }

            Global.perfectcounter += 1;
            Global.Score += Global.perfectcounter;
            Copy(perfectmessage, At(0f, 1.1f), Self.Rotation);
            leperfectetfait = true;
            Copy(flash, At(0f, 0f), marker.Rotation);
            for (int c = 0; c < 6; c++)
            {
                Copy(mietteofperfect, At(Self.Position.X, Self.Position.Y), Self.Rotation);
            }

            Tweens.Scale(marker, 0f, 0.3f);
            shake(0.1f, 0.15f);
            ObjectHandle held = marker.Handle;
            await Wait(0.3f);
            Remove(held);
        }

        if (!leperfectetfait)
        {
            Global.perfectcounter = 0;
        }
    }
}

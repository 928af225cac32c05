using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>A footprint's perfect step: finds a marker right under it, raises the combo, shakes the camera.</summary>
public sealed class PerfectStep : Behaviour
{
    public Template Marker { get; set; }
    public Template StepCrumb { get; set; }
    public Template PerfectCrumb { get; set; }
    public Template Words { get; set; }
    public Template Flash { get; set; }
    private float _shakeStrength;
    private float _shakeLeft;
    private bool _wasPerfect;

    public void Shake(float shforce, float shtime)
    {
        _shakeStrength = shforce;
        _shakeLeft = shtime;
    }

    public override void OnStart()
    {
        StartRoutine(nameof(JudgeMarkers));
        for (int i = 0; i < 4; i++)
        {
            Copy(StepCrumb, At(Self.Position.X, Self.Position.Y), Self.Rotation);
        }
    }

    public override void OnFrame()
    {
        var camera = World.Camera;
        Vector3 at = camera.Position;
        if (_shakeLeft >= 0f)
        {
            // Each jolt starts from where the camera stands, so they add up over the shake.
            Vector2 jolt = Random.InsideUnitCircle() * _shakeStrength;
            camera.Position = new Vector3(at.X + jolt.X, at.Y + jolt.Y, at.Z);
            _shakeLeft -= DeltaTime;
        }
        else
        {
            camera.Position = new Vector3(0f, 0f, at.Z);
        }
    }

    private async Routine JudgeMarkers()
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

            World.Run.PerfectCombo += 1;
            World.Run.Score += World.Run.PerfectCombo;
            Copy(Words, At(0f, 1.1f), Self.Rotation);
            _wasPerfect = true;
            Copy(Flash, At(0f, 0f), marker.Rotation);
            for (int c = 0; c < 6; c++)
            {
                Copy(PerfectCrumb, At(Self.Position.X, Self.Position.Y), Self.Rotation);
            }

            Tweens.Scale(marker, 0f, 0.3f);
            Shake(0.1f, 0.15f);
            ObjectHandle held = marker.Handle;
            await Wait(0.3f);
            Remove(held);
        }

        if (!_wasPerfect)
        {
            World.Run.PerfectCombo = 0;
        }
    }
}

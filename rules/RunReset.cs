/*
 * Zeroes the score and marks the run as off at start, then keeps a chain of ReleaseClouds routines
 * going, each placing three pooled clouds if a run is on after its wait.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Rules;

/// <summary>Resets the run at every load of the game scene and releases clouds while a run is on.</summary>
public sealed class RunReset : Behaviour
{
    public ObjectRef CloudPool { get; set; }


    public override void OnStart()
    {
        StartRoutine(nameof(ReleaseClouds));
        World.Run.Score = 0;
        World.Run.RunOn = false;
    }

    private async Routine ReleaseClouds()
    {
        float pause = Random.Range(2f, 3.5f);
        await Wait(pause);
        // Queues the next round before the check below, whose early return would otherwise end the
        // chain for good.
        StartRoutine(nameof(ReleaseClouds));
        if (!World.Run.RunOn || World.Find(CloudPool)?.Get<ObjectPool>() is not { } pool)
        {
            return;
        }

        for (int i = 0; i < 3; i++)
        {
            GameObject cloud = pool.Take();
            int x = Random.Range(-5, 5);
            int y = Random.Range(12, 16);
            cloud.Position = At(x, y);
            cloud.Rotation = Self.Rotation;
            // Must come before the next Take, which would otherwise return this same cloud.
            cloud.Active = true;
            int kind = Random.Range(1, 11);
            if (kind <= 9)
            {
                cloud.Animator?.SetInteger("nuagetype", kind);
            }
        }
    }
}

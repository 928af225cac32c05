/*
 * Resets the static Score and GameStart at start, as they outlive the scene, and runs a
 * self-restarting routine that places three clouds from the pool each round while GameStart is
 * true.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Rules;

/// <summary>Resets the run at every load of the game scene and releases clouds while a run is on.</summary>
public sealed class manager : Behaviour
{
    public ObjectRef theObjectsPool;

#pragma warning disable CS0414 // kept: the last wait and the last kind drawn, for whoever inspects the manager
    private float timer;
    private float randomanim;
#pragma warning restore CS0414

    public override void OnStart()
    {
        // The routine waits at least 2 before it reads GameStart, so the resets below come first.
        StartRoutine(nameof(doevreynseconde));
        Global.Score = 0;
        Global.GameStart = false;
    }

    private async Routine doevreynseconde()
    {
        float w = Random.Range(2f, 3.5f);
        timer = w;
        await Wait(w);
        // Restarted ahead of the check, so a round without a run or a pool skips its clouds but
        // not the rounds after it.
        StartRoutine(nameof(doevreynseconde));
        if (!Global.GameStart || World.Find(theObjectsPool)?.Get<ObjectPooler>() is not { } pool)
        {
            return;
        }

        for (int i = 0; i < 3; i++)
        {
            GameObject cloud = pool.GetPooledObject();
            int x = Random.Range(-5, 5);
            int y = Random.Range(12, 16);
            cloud.Position = At(x, y);
            cloud.Rotation = Self.Rotation;
            cloud.Active = true;
            int k = Random.Range(1, 11);
            randomanim = k;
            // A draw of 10 sets nothing, so a reused cloud's animator is not given a new kind.
            if (k <= 9)
            {
                cloud.Animator?.SetInteger("nuagetype", k);
            }
        }
    }
}

/*
 * Checks how a cloud moves, how it leaves below the screen and how its kind is drawn. SceneCloud
 * places one through scene data and steps once, so the cloud has started and its kind is already
 * drawn from the seed when a test gets it. Tests then change the run state, the position or the
 * animator's "nuagetype" and step again to see the effect.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class CloudTests
{
    private static (HeadlessHost Host, GameObject Cloud) SceneCloud(float x, float y, int seed = 1)
    {
        HeadlessHost host = Stage.Of(seed, null, EffectTemplates.CloudOf("cloud", new Vector3(x, y, 0f)));
        host.Step();
        return (host, host.Named("cloud")!);
    }

    [Fact]
    public void ASceneCloudSwingsOnTheTitleScreenAndSinksOnceTheRunStarts()
    {
        (HeadlessHost host, GameObject cloud) = SceneCloud(0f, 2f);
        float least = 0f, most = 0f;
        // Twenty seconds of frames. The swing has to reach at least 2 units to each side without
        // passing 3.1, and the height must not change at all.
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            host.Step();
            (least, most) = (MathF.Min(least, cloud.Position.X), MathF.Max(most, cloud.Position.X));
        }

        Assert.InRange(most, 2f, 3.1f);
        Assert.InRange(least, -3.1f, -2f);
        Assert.Equal(2f, cloud.Position.Y);

        host.World.Run.RunOn = true;
        host.World.Run.DescentSpeed = 4f;
        host.Step(2);
        Assert.Equal(0f, cloud.Body!.Velocity.X);
        Assert.InRange(cloud.Body.Velocity.Y, -8f, -1f);
    }

    [Fact]
    public void BelowTheScreenASceneCloudGoesAndAPooledOneWaitsForItsPool()
    {
        (HeadlessHost host, GameObject sceneCloud) = SceneCloud(0f, 2f);
        // Made with World.Copy instead of scene data, and that difference decides its end: below
        // the screen the scene cloud is removed, while this copy is just made inactive. The step
        // after it lets the copy start before both are moved down.
        GameObject pooled = host.World.Copy(new Template(EffectTemplates.Cloud), new Vector3(0f, 13f, 0f), 0f);
        host.Step();
        sceneCloud.Position = new Vector3(0f, -12.5f, 0f);
        pooled.Position = new Vector3(0f, -12.5f, 0f);
        host.Step();
        Assert.True(sceneCloud.IsRemoved);
        Assert.False(pooled.IsRemoved);
        Assert.False(pooled.Active);
    }

    [Fact]
    public void ACloudOfKind4SpinsADegreeAFrame()
    {
        (HeadlessHost host, GameObject cloud) = SceneCloud(0f, 2f);
        // Set after the first step, since the draw made there would otherwise replace it.
        cloud.Animator!.SetInteger("nuagetype", 4);
        float before = cloud.Rotation;
        host.Step(60);
        Assert.Equal(before + 60f, cloud.Rotation, 3);
    }

    [Fact]
    public void AKindDrawOf10LeavesTheKindAsItWas()
    {
        var kinds = new HashSet<int>();
        // Fixed seeds keep the result repeatable, and 80 of them are enough for all ten kinds to
        // turn up.
        for (int seed = 1; seed <= 80; seed++)
        {
            (_, GameObject cloud) = SceneCloud(0f, 2f, seed);
            kinds.Add(cloud.Animator!.GetInteger("nuagetype"));
        }

        // 1 to 9 drawn, 0 where the draw was 10 and the template's kind stayed.
        Assert.Equal(Enumerable.Range(0, 10), kinds.Order());
    }
}

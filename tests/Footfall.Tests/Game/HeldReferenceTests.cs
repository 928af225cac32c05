using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

/// <summary>
/// Markers and tiles are recycled: one that leaves while a footprint's routine waits can come back at once
/// as a new marker or tile. The routine must then leave the new life alone.
/// </summary>
public class HeldReferenceTests
{
    /// <summary>Removes an object and, in the next frame, copies its template again where a new tile would be.</summary>
    private static GameObject Recycle(HeadlessHost host, GameObject gone, string template, float x, float y)
    {
        host.World.Remove(gone);
        host.Step();
        GameObject again = host.Place(template, x, y);
        Assert.Same(gone, again);
        return again;
    }

    [Fact]
    public void APerfectMarkerReusedDuringTheWaitIsNotRemovedInItsNewLife()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        GameObject marker = host.Place(TileTemplates.Marker, 0f, 0f);
        host.Place(FootprintTemplates.Right, 0f, 0f);
        host.Step();
        Assert.Equal(1, host.World.Run.PerfectCombo);

        GameObject onNewTile = Recycle(host, marker, TileTemplates.Marker, 2f, 12f);
        host.Run(0.4);

        Assert.False(onNewTile.IsRemoved);
        Assert.Equal(Vector3.One, onNewTile.LocalScale);
    }

    [Fact]
    public void AHeldMarkerSnapshotSkipsAMarkerReusedDuringTheWait()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        GameObject first = host.Place(TileTemplates.Marker, 0f, 0f);
        GameObject second = host.Place(TileTemplates.Marker, 0.1f, 0.2f);
        host.Place(FootprintTemplates.Left, 0.05f, 0.1f);
        host.Step();
        Assert.Equal(1, host.World.Run.PerfectCombo);

        // The second marker's copy comes back under the same footprint: a new life the snapshot never saw.
        GameObject again = Recycle(host, second, TileTemplates.Marker, 0.1f, 0.2f);
        host.Run(0.4);

        Assert.True(first.IsRemoved);
        Assert.Equal(1, host.World.Run.PerfectCombo);
        Assert.False(again.IsRemoved);
    }

    [Fact]
    public void ATileReusedBetweenItsTwoSmearsGetsNoSecondSmearAtTheTop()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        GameObject tile = host.Place(TileTemplates.Wide, 0f, Stage.FootY);
        host.Place(FootprintTemplates.Right, 0f, Stage.FootY);
        host.Step();
        Assert.Single(host.World.Objects, o => o.Name == EffectTemplates.Smear3);

        Recycle(host, tile, TileTemplates.Wide, 3f, 12f);
        var smearsAt = new HashSet<(long, float)>();
        for (int frame = 0; frame < 24; frame++)
        {
            host.Step();
            smearsAt.UnionWith(host.World.Objects.Where(o => o.Name == EffectTemplates.Smear3).Select(o => (o.Serial, o.Position.Y)));
        }

        Assert.DoesNotContain(smearsAt, s => s.Item2 > 0f);
    }
}

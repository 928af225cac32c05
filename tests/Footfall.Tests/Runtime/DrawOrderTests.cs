/*
 * Checks the order in which a world's objects are drawn, back to front: by layer, then by order
 * within the layer, then by age. Drawn builds the test objects, and DrawOrder.Collect fills a list
 * that the caller owns and can reuse. DrawOrder.Above answers the same question for a pair, and
 * follows a layer changed in play.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Gives the object a sprite or a text, never both, so the two kinds can be sorted against each
    /// other.
    /// </summary>
    private static ObjectData Drawn(string name, string layer = DrawLayers.Default, int order = 0, bool text = false) => new(name)
    {
        Sprite = text ? null : new Sprite(name) { Layer = layer, Order = order },
        Text = text ? new TextElement { Layer = layer, Order = order } : null,
    };

    [Fact]
    public void ObjectsDrawByLayerThenOrderThenTheLaterMade()
    {
        HeadlessHost host = TestWorld.Host(
            Drawn("front", TestWorld.Front),
            Drawn("high", order: 3),
            Drawn("back text", "Back", text: true),
            Drawn("plain"),
            Drawn("later plain"),
            new ObjectData("undrawn"));
        var drawn = new List<GameObject>();
        DrawOrder.Collect(host.World, drawn);

        // "front" has order 0 yet comes after "high" with order 3, because the layer decides
        // first. "undrawn" has neither sprite nor text and is left out.
        Assert.Equal(["back text", "plain", "later plain", "high", "front"], drawn.Select(o => o.Name));
    }

    [Fact]
    public void ALayerSetInPlayTakesItsNewPlaceAndAnUnknownOneIsRefused()
    {
        HeadlessHost host = TestWorld.Host(Drawn("a", TestWorld.Front), Drawn("b"));
        GameObject a = host.Named("a")!;
        GameObject b = host.Named("b")!;
        Assert.True(DrawOrder.Above(a, b));

        a.Sprite!.Layer = "Back";
        Assert.True(DrawOrder.Above(b, a));
        var error = Assert.Throws<ArgumentException>(() => b.Sprite!.Layer = "Nowhere");
        Assert.Contains("\"Nowhere\"", error.Message);
        Assert.Throws<ArgumentException>(() => TestWorld.Empty().AddTemplate(Drawn("odd", "Nowhere")));
    }

    [Fact]
    public void SortingAFrameSObjectsAllocatesNothing()
    {
        var objects = new List<ObjectData>();
        for (int i = 0; i < 300; i++)
        {
            // Three layers and seven orders give 21 pairs for 300 objects, so each pair is shared
            // by at least 14 and the tie-break on age is exercised too.
            objects.Add(Drawn($"o{i}", (i % 3) switch { 0 => "Back", 1 => DrawLayers.Default, _ => TestWorld.Front }, order: i % 7));
        }

        HeadlessHost host = TestWorld.Host([.. objects]);
        var drawn = new List<GameObject>();
        // This first call grows the list to its full size, which would otherwise count as an
        // allocation in the measured loop.
        DrawOrder.Collect(host.World, drawn);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            DrawOrder.Collect(host.World, drawn);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still 300 after 101 calls, so each call replaces the list's contents and does not add to
        // them.
        Assert.Equal(300, drawn.Count);
    }
}

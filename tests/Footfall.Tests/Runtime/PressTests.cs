/*
 * Checks which object receives a pointer press, how often a press is delivered, and how the
 * pointer treats bad positions. HostOf turns a list of pads into a world whose recorders share one
 * log, and Presses picks the press lines out of it. The tests step once before pressing, so the
 * objects have started and the first press shows up in frame 2.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Parts;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class PressTests
{
    /// <summary>
    /// Inside a pad centred at the origin, which spans -1 to 1 on both axes, and outside one moved
    /// to X = 3, which spans 2 to 4.
    /// </summary>
    private static readonly Vector3 s_pressPoint = new(0.3f, -0.2f, 0f);

    private readonly EventLog _log = new();

    /// <summary>A 2 by 2 pressable square; all of them overlap the press point unless moved.</summary>
    public sealed record Pad(string Name, string Layer = DrawLayers.Default, int Order = 0, bool Enabled = true, bool Active = true, float X = 0f);

    /// <summary>
    /// The pads, in the order they are made, and the name of the one pressed, or null for none.
    /// Equal layer and order go to the later made, and a disabled or inactive pad in front lets the
    /// press through to the one below.
    /// </summary>
    public static TheoryData<Pad[], string?> Cases => new()
    {
        { [new Pad("a")], "a" },
        { [new Pad("a", X: 3f)], null },
        { [new Pad("a", Enabled: false)], null },
        { [new Pad("a", Active: false)], null },
        { [new Pad("a", TestWorld.Front), new Pad("b")], "a" },
        { [new Pad("a", Order: 2), new Pad("b", Order: 1)], "a" },
        { [new Pad("a"), new Pad("b")], "b" },
        { [new Pad("a"), new Pad("b", TestWorld.Front, Enabled: false)], "a" },
        { [new Pad("a"), new Pad("b", TestWorld.Front, Active: false)], "a" },
    };

    private HeadlessHost HostOf(params Pad[] pads) => TestWorld.Host([.. pads.Select(p => new ObjectData(p.Name)
    {
        Active = p.Active,
        Position = new Vector3(p.X, 0f, 0f),
        Sprite = new Sprite("pad") { Layer = p.Layer, Order = p.Order },
        Collider = new BoxCollider(2f, 2f) { Enabled = p.Enabled },
        Behaviours = { new Recorder { Log = _log } },
    })]);

    private string[] Presses() => [.. _log.All().Where(l => l.EndsWith("press", StringComparison.Ordinal))];

    [Theory]
    [MemberData(nameof(Cases))]
    public void APressGoesToTheTopmostEnabledColliderOfAnActiveObject(Pad[] pads, string? pressed)
    {
        HeadlessHost host = HostOf(pads);
        host.Step();
        host.PointerDownAt(s_pressPoint);
        host.Step();

        Assert.Equal(pressed is null ? [] : [$"2 {pressed} press"], Presses());
    }

    [Fact]
    public void APressReleasedWithinAFrameCountsAndAHeldPointerPressesOnlyOnce()
    {
        HeadlessHost host = HostOf(new Pad("a"));
        host.Step();
        host.PointerDownAt(s_pressPoint);
        // Down and up both happen before the next step, yet frame 2 must still see the press.
        host.PointerUp();
        host.Step(2);
        host.PointerDownAt(s_pressPoint);
        // The pointer stays down through frames 4, 5 and 6, and only frame 4 logs a press.
        host.Step(3);

        Assert.Equal(["2 a press", "4 a press"], Presses());
    }

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, float.NaN)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(10f, float.NegativeInfinity)]
    public void APositionThatIsNotFiniteKeepsTheLastGoodOne(float x, float y)
    {
        HeadlessHost host = HostOf(new Pad("a"));
        var pointer = host.World.Pointer;
        var good = new Vector2(200f, 300f);
        pointer.Press(good);
        host.Step();
        pointer.MoveTo(new Vector2(x, y));
        host.Step();
        // One bad coordinate rejects the whole position: the finite 10 beside it is not taken
        // either.
        Assert.Equal(good, pointer.Position);

        pointer.Release();
        pointer.Press(new Vector2(x, y));
        host.Step();
        // A press at a bad position still counts as a press, but at the last good place.
        Assert.Equal((true, good), (pointer.Pressed, pointer.Position));
    }
}

/*
 * Checks LayerSet.Same by building two sets from the same two quads, changing one thing in the
 * second and comparing them. Each row of Changes names a change and the layer it touches. The test
 * turns that name into an altered quad or a longer or shorter list, and only "the same" may
 * compare equal.
 */
using System.Numerics;
using Raylib_cs;
using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>
/// A kept backdrop picture, flattened at once or a layer a frame behind the cover, is drawn again only while
/// every layer is as it was flattened: any change in any layer must make it stale.
/// </summary>
public sealed class BackdropLayerTests
{
    private static readonly SpriteQuad s_sky = new(new Texture2D { Id = 3 }, new Rectangle(0f, 0f, 540f, 960f), new Rectangle(0f, 0f, 540f, 960f), Vector2.Zero, 0f, Color.White);
    private static readonly SpriteQuad s_glow = new(new Texture2D { Id = 3 }, new Rectangle(540f, 0f, 540f, 960f), new Rectangle(270f, 480f, 540f, 960f), new Vector2(270f, 480f), 0f, Color.White);

    /// <summary>
    /// The number picks the quad to alter: 0 is the sky, anything else the glow. It has no effect
    /// on "the same" or on the rows that add or drop a layer.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "the same", -1 },
        { "another picture on the same page", 1 },
        { "another page", 1 },
        { "moved", 1 },
        { "faded", 1 },
        { "turned", 0 },
        { "a layer more", 2 },
        { "a layer fewer", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APictureIsStaleWhenAnyLayerChanged(string change, int layer)
    {
        LayerSet flattened = Set(s_sky, s_glow);
        SpriteQuad changed = layer == 0 ? s_sky : s_glow;
        // Each arm alters one property and leaves the rest, such as Y from 480 to 481, so a
        // comparison that skipped that property would wrongly call the sets equal.
        changed = change switch
        {
            "another picture on the same page" => changed with { Source = changed.Source with { X = 1080f } },
            "another page" => changed with { Texture = changed.Texture with { Id = 4 } },
            "moved" => changed with { Destination = changed.Destination with { Y = 481f } },
            "faded" => changed with { Tint = Premultiplied.Fade(0.99f) },
            "turned" => changed with { Degrees = 0.5f },
            _ => changed,
        };
        LayerSet now = change switch
        {
            "a layer more" => Set(s_sky, s_glow, s_glow),
            "a layer fewer" => Set(s_sky),
            _ => layer == 0 ? Set(changed, s_glow) : Set(s_sky, changed),
        };

        // Asked from both sides, because a set that is a prefix of the other, [sky] against [sky,
        // glow], must differ whichever one does the comparing.
        Assert.Equal(change == "the same", now.Same(flattened));
        Assert.Equal(change == "the same", flattened.Same(now));
    }

    private static LayerSet Set(params SpriteQuad[] quads)
    {
        var set = new LayerSet();
        foreach (SpriteQuad quad in quads)
        {
            set.Add(quad);
        }

        return set;
    }
}

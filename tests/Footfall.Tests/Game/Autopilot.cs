using System.Numerics;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;

namespace Footfall.Tests.Game;

/// <summary>
/// Plays like a careful player through the pointer alone: presses the foot, then keeps the finger over
/// the tile the next step will land on (over its perfect marker when it has one).
/// </summary>
internal sealed class Autopilot(HeadlessHost host)
{
    private static readonly string[] s_tileTags = ["tilesize1", "tilesize2", "tilesize3"];

    /// <summary>Sideways distance from the tile to aim at; a large one makes the next step miss.</summary>
    public float Offset { get; set; }

    public void PressFoot()
    {
        host.PointerUp();
        host.PointerDownAt(Foot.Position);
        host.Step();
    }

    /// <summary>Moves the finger for the coming step, then runs one frame.</summary>
    public void Step()
    {
        if (AimX() is { } x)
        {
            host.DragTo(new Vector3(x, Foot.Position.Y, 0f));
        }

        host.Step();
    }

    /// <summary>Where the foot should be for the coming step, or null when no tile is coming.</summary>
    /// <param name="passedBy">How far below the foot a stepped tile must go before the aim moves on.</param>
    public float? AimX(float passedBy = 1f)
    {
        GameObject foot = Foot;
        if (NextTile(foot, passedBy) is not { } tile)
        {
            return null;
        }

        return (MarkerOver(tile)?.Position.X ?? tile.Position.X) + Offset;
    }

    private GameObject Foot => host.Only("Foot");

    /// <summary>The lowest tile not yet passed by: the one the next footprint is judged against.</summary>
    private GameObject? NextTile(GameObject foot, float passedBy)
    {
        GameObject? next = null;
        foreach (string tag in s_tileTags)
        {
            using ObjectList tiles = host.World.FindTagged(tag);
            foreach (GameObject tile in tiles)
            {
                if (tile.Position.Y > foot.Position.Y - passedBy && (next is null || tile.Position.Y < next.Position.Y))
                {
                    next = tile;
                }
            }
        }

        return next;
    }

    private GameObject? MarkerOver(GameObject tile)
    {
        using ObjectList markers = host.World.FindTagged("perfect");
        foreach (GameObject marker in markers)
        {
            if (MathF.Abs(marker.Position.Y - tile.Position.Y) < 0.5f)
            {
                return marker;
            }
        }

        return null;
    }
}

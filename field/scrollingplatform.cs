/*
 * Carries a tile down the field, lets it sway, and has it place the next tile when it has fallen
 * far enough. OnStart fixes the random choices for this tile, and OnFrame acts on them in a set
 * order: removal, velocity, successor, sway, markers, footprints. The run state, score and descent
 * speed come from Global, so tiles already on the field pick up a new speed in their next frame.
 * Before the run starts no velocity is set and no successor is placed.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Field;

/// <summary>A tile: descends during a run, places its successor, sways in the middle lanes, carries a marker.</summary>
public sealed class scrollingplatform : Behaviour
{
    private const float SpawnHeight = 12f;
    /// <summary>
    /// Must stay below SpawnHeight: a new tile falls from 12 to under 8.5 before it places the
    /// next, which gives the spacing between tiles.
    /// </summary>
    private const float SuccessorLine = 8.5f;
    private const float BottomLine = -12f;

    private static readonly float[] s_lanesBelow40 = [-3.82f, -1.29f, 3.72f];
    private static readonly float[] s_lanesBelow80 = [-3.82f, -1.29f, 1.24f, 3.72f];
    private static readonly float[] s_lanesFrom80 = [-3.1f, -1.29f, 1.24f, 3.1f];

    private Body mytile = null!;
    // A handle, not the marker: markers are recycled, and this one may be on another tile by the next look.
    private ObjectHandle myperfect;
    public Template newtile;
    public Template newtile2;
    public Template newtile3;
    public Template perfect;
    private int randomplace;
    private bool fait;
    private int randomtile;
    private int randomperfect;
    /// <summary>
    /// Horizontal distance of the marker from the tile's centre, at most about 0.4 either way. It
    /// stays 0 on a tile that places no marker.
    /// </summary>
    private float Randomplaceforperfect;
    private bool changedirection;
    private bool stopmoving;
    /// <summary>
    /// Signed: positive moves right, negative left, and 0 means the tile only falls.
    /// </summary>
    private float SpeedBW;
    private float start;
    private float end;
    private float distance;
    private int tilemoveornot;

    /// <summary>
    /// Fails at creation when the body is missing, rather than later in OnFrame, where the velocity
    /// is set.
    /// </summary>
    public override void OnCreate() => mytile = Self.Body ?? throw new InvalidOperationException($"{Self.Name} needs a body.");

    public override void OnStart()
    {
        float x = Self.Position.X;
        float y = Self.Position.Y;
        distance = Random.Range(2f, 3f);
        // With x = -1.29 and a distance of 2, the tile turns once it is past -3.29 or 0.71.
        end = x + distance;
        start = x - distance;
        tilemoveornot = 1;

        // Only the two middle lanes (-1.29 and 1.24) lie inside this window.
        if (x > -1.3f && x < 1.3f && Global.Score >= 41)
        {
            SpeedBW = Random.Range(0.5f, 2f);
        }

        randomperfect = Random.Range(1, 3);
        // A tile that starts before the run has no marker, whatever it rolled.
        if (randomperfect != 1 || !Global.GameStart)
        {
            return;
        }

        if (Self.Tag == "tilesize3")
        {
            // The wider tile allows the wider spread; the medium one gets half of it, and the
            // narrow one leaves through the last branch.
            Randomplaceforperfect = Random.Range(-0.4f, 0.4f);
        }
        else if (Self.Tag == "tilesize2")
        {
            Randomplaceforperfect = Random.Range(-0.2f, 0.2f);
        }
        else
        {
            return;
        }

        Copy(perfect, At(x + Randomplaceforperfect, y + 0.05f), Self.Rotation);
    }

    public override void OnFrame()
    {
        if (Global.GameStart)
        {
            if (Self.Position.Y < BottomLine)
            {
                // The rest of the method still runs in this frame, as nothing returns here.
                Remove(Self);
            }

            // Set again each frame, because Sway may have reversed SpeedBW and StopWhenStepped may
            // have cleared it since the last one.
            mytile.Velocity = new(SpeedBW, -Global.speed);
            if (Self.Position.Y < SuccessorLine && !fait)
            {
                fait = true;
                PlaceSuccessor();
            }
        }

        if (tilemoveornot == 1 && !stopmoving)
        {
            Sway();
            FollowMarkers();
        }

        StopWhenStepped();
    }

    private void Sway()
    {
        if (Self.Position.X < start && changedirection)
        {
            changedirection = false;
            SpeedBW = -SpeedBW;
        }

        // Past the right bound the speed turns negative once, say from 1.5 to -1.5; the flag then
        // blocks this branch until the left bound has been passed.
        if (Self.Position.X > end && !changedirection)
        {
            changedirection = true;
            SpeedBW = -SpeedBW;
        }
    }

    private void FollowMarkers()
    {
        using ObjectList markers = Tagged("perfect");
        foreach (GameObject marker in markers)
        {
            if (LevelWith(marker))
            {
                myperfect = marker.Handle;
                // Runs each frame until the tile is stepped on, so the marker shares the sway
                // while its own motion sets its height.
                marker.Position = marker.Position with { X = Self.Position.X + Randomplaceforperfect };
            }
        }
    }

    private void StopWhenStepped()
    {
        using ObjectList footprints = Tagged("footputted");
        foreach (GameObject footprint in footprints)
        {
            if (LevelWith(footprint))
            {
                // Stays set for the rest of the tile's life, so the tile does not sway again when
                // the footprint is gone.
                stopmoving = true;
                SpeedBW = 0f;
            }
        }
    }

    /// <summary>Within 2 units above or below the other object, bounds excluded.</summary>
    private bool LevelWith(GameObject other) =>
        other.Position.Y - 2f < Self.Position.Y && Self.Position.Y < other.Position.Y + 2f;

    private void PlaceSuccessor()
    {
        int score = Global.Score;
        float[] lanes = score < 40 ? s_lanesBelow40 : score < 80 ? s_lanesBelow80 : s_lanesFrom80;
        // Drawn from 1 up to the number of lanes, hence the - 1 at the lookup: with four lanes, 4
        // picks the last entry.
        randomplace = Random.Range(1, lanes.Length + 1);

        // Below 80 the narrow tile comes only in the outer right lane, from 40 on.
        bool narrowAllowed = score >= 80 || (score >= 40 && randomplace == 4);
        // The upper bound 4 is excluded. From 80 on, each size comes about a third of the time;
        // below 40, only medium and wide are drawn.
        randomtile = Random.Range(narrowAllowed ? 1 : 2, 4);
        Template successor = randomtile switch
        {
            1 => newtile,
            2 => newtile2,
            _ => newtile3,
        };
        Copy(successor, At(lanes[randomplace - 1], SpawnHeight), Self.Rotation);
    }
}

/*
 * Drives one tile from its start to its removal and keeps the chain of tiles going. OnStart draws
 * the sway range, the sway speed and perhaps a marker; OnFrame then sets the body's velocity,
 * places one successor and updates the sway. World.Run supplies the score, the descent speed and
 * whether a run is on. Velocity is set before the sway and footprint checks, so a turn or a stop
 * found in one frame reaches the body in the next.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Field;

/// <summary>A tile: descends during a run, places its successor, sways in the middle lanes, carries a marker.</summary>
public sealed class Tile : Behaviour
{
    private const float SpawnHeight = 12f;
    /// <summary>
    /// Lies 3.5 units below SpawnHeight, so a successor starts more than the 2 units of LevelWith
    /// above its predecessor, and neither takes the other's marker or footprint for its own.
    /// </summary>
    private const float SuccessorLine = 8.5f;
    private const float BottomLine = -12f;

    private static readonly float[] s_lanesBelow40 = [-3.82f, -1.29f, 3.72f];
    private static readonly float[] s_lanesBelow80 = [-3.82f, -1.29f, 1.24f, 3.72f];
    private static readonly float[] s_lanesFrom80 = [-3.1f, -1.29f, 1.24f, 3.1f];

    private Body _body = null!;
    // A handle, not the marker: markers are recycled, and this one may be on another tile by the next look.
    private ObjectHandle _marker;
    public Template NarrowTile { get; set; }
    public Template MediumTile { get; set; }
    public Template WideTile { get; set; }
    public Template Marker { get; set; }
    private int _lane;
    private bool _successorPlaced;
    private int _successorSize;
    private int _markerRoll;
    /// <summary>
    /// Kept after the marker is placed, because FollowMarkers needs the same offset to hold the
    /// marker at its spot on a swaying tile.
    /// </summary>
    private float _markerOffset;
    private bool _swayingLeft;
    private bool _stopped;
    private float _swaySpeed;
    private float _swayLeft;
    private float _swayRight;
    private float _swayReach;
    private int _swayMode;

    public override void OnCreate() => _body = Self.Body ?? throw new InvalidOperationException($"{Self.Name} needs a body.");

    public override void OnStart()
    {
        float x = Self.Position.X;
        float y = Self.Position.Y;
        _swayReach = Random.Range(2f, 3f);
        // The bounds are centred on the starting x: a tile at 1.24 with a reach of 2.5 sways
        // between -1.26 and 3.74.
        _swayRight = x + _swayReach;
        _swayLeft = x - _swayReach;
        _swayMode = 1;

        // Only the two middle lanes (-1.29 and 1.24) lie inside this window.
        if (x > -1.3f && x < 1.3f && World.Run.Score >= 41)
        {
            // Positive, so the first move is to the right, in line with _swayingLeft being false.
            // Other tiles keep speed 0 and fall straight.
            _swaySpeed = Random.Range(0.5f, 2f);
        }

        _markerRoll = Random.Range(1, 3);
        // The roll is 1 or 2, so about half the tiles started during a run get past this check;
        // narrow ones still leave without a marker below.
        if (_markerRoll != 1 || !World.Run.RunOn)
        {
            return;
        }

        if (Self.Tag == "tilesize3")
        {
            _markerOffset = Random.Range(-0.4f, 0.4f);
        }
        else if (Self.Tag == "tilesize2")
        {
            _markerOffset = Random.Range(-0.2f, 0.2f);
        }
        else
        {
            return;
        }

        Copy(Marker, At(x + _markerOffset, y + 0.05f), Self.Rotation);
    }

    public override void OnFrame()
    {
        if (World.Run.RunOn)
        {
            if (Self.Position.Y < BottomLine)
            {
                Remove(Self);
            }

            _body.Velocity = new(_swaySpeed, -World.Run.DescentSpeed);
            if (Self.Position.Y < SuccessorLine && !_successorPlaced)
            {
                // Without this flag the tile would place another successor in every frame below
                // the line.
                _successorPlaced = true;
                PlaceSuccessor();
            }
        }

        if (_swayMode == 1 && !_stopped)
        {
            Sway();
            FollowMarkers();
        }

        StopWhenStepped();
    }

    private void Sway()
    {
        // The flag allows one turn per edge. A tile still outside the bound in the next frame
        // would otherwise reverse again and stick there.
        if (Self.Position.X < _swayLeft && _swayingLeft)
        {
            _swayingLeft = false;
            _swaySpeed = -_swaySpeed;
        }

        if (Self.Position.X > _swayRight && !_swayingLeft)
        {
            _swayingLeft = true;
            _swaySpeed = -_swaySpeed;
        }
    }

    private void FollowMarkers()
    {
        using ObjectList markers = Tagged("perfect");
        foreach (GameObject marker in markers)
        {
            if (LevelWith(marker))
            {
                _marker = marker.Handle;
                // Only X is set, since the marker descends by its own motion.
                marker.Position = marker.Position with { X = Self.Position.X + _markerOffset };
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
                // Compares heights only, so a footprint beside the tile stops it too. The tile
                // keeps descending, but no longer sways or moves markers.
                _stopped = true;
                _swaySpeed = 0f;
            }
        }
    }

    /// <summary>Within 2 units above or below the other object, bounds excluded.</summary>
    private bool LevelWith(GameObject other) =>
        other.Position.Y - 2f < Self.Position.Y && Self.Position.Y < other.Position.Y + 2f;

    private void PlaceSuccessor()
    {
        int score = World.Run.Score;
        // At 39 there are three lanes, at 40 the 1.24 lane joins them, and at 80 the outer lanes
        // move in to 3.1 either side.
        float[] lanes = score < 40 ? s_lanesBelow40 : score < 80 ? s_lanesBelow80 : s_lanesFrom80;
        _lane = Random.Range(1, lanes.Length + 1);

        // Below 80 the narrow tile comes only in the outer right lane, from 40 on.
        bool narrowAllowed = score >= 80 || (score >= 40 && _lane == 4);
        // The lane must be drawn first, as this depends on it. At score 50, lane 4 draws from 1 to
        // 3 and lane 2 from 2 to 3, so about one successor in twelve is narrow.
        _successorSize = Random.Range(narrowAllowed ? 1 : 2, 4);
        Template successor = _successorSize switch
        {
            1 => NarrowTile,
            2 => MediumTile,
            _ => WideTile,
        };
        Copy(successor, At(lanes[_lane - 1], SpawnHeight), Self.Rotation);
    }
}

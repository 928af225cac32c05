using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;

namespace Footfall.Session;

/// <summary>
/// The built-in player. It works the pointer alone, as a person would: presses the foot once the title has
/// settled, then keeps the finger over the tile the next step lands on, over its perfect marker when it has one.
/// Below skill 1 it now and then misjudges a tile, with its own seeded draws, so runs end at varied scores.
/// </summary>
public sealed class Autopilot
{
    /// <summary>A person looks at the title a moment first: the foot takes no press until the cover is half clear, about 1.5 s in.</summary>
    public const double PauseBeforePress = 1.6;

    // At skill 0 almost a third of the tiles are misjudged; the chance falls with the square of the skill's gap to 1.
    private const float MissChanceAtZero = 0.3f;

    private static readonly TileWidth[] s_tiles = [new("tilesize1", 0.6f), new("tilesize2", 0.89f), new("tilesize3", 1.1f)];

    private readonly World _world;
    private readonly SeededRandom _random;
    // Told apart by their lives' serials: a scene's objects are the same copies again after a load.
    private long _titleFoot;
    private double _titleSeenAt;
    private long _judgedTile;
    private float _aimError;

    public Autopilot(World world, float skill, long seed)
    {
        if (!(skill is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(skill), skill, "Skill runs from 0 to 1.");
        }

        _world = world;
        _random = new SeededRandom(seed ^ 0x5EEDF007L);
        Skill = skill;
    }

    public float Skill { get; }

    /// <summary>A deliberate sideways aim error, added to the judged one: a large one makes the next step miss.</summary>
    public float Offset { get; set; }

    /// <summary>Sets the pointer for the coming frame: call it before each world frame.</summary>
    public void Act()
    {
        if (FindFoot() is not { } foot)
        {
            _world.Pointer.Release();
            return;
        }

        if (_world.Run.RunOn)
        {
            Steer(foot);
        }
        else if (!TitleLookedAt(foot) || _world.Pointer.Held)
        {
            // A press the foot did not take (it was not ready yet): lift and try again.
            _world.Pointer.Release();
        }
        else
        {
            PressFoot();
        }
    }

    /// <summary>True once this title's foot has been in sight for <see cref="PauseBeforePress"/>: time to press it.</summary>
    public bool TitleLookedAt(GameObject foot)
    {
        if (foot.Serial != _titleFoot)
        {
            _titleFoot = foot.Serial;
            _titleSeenAt = _world.Clock.Now;
        }

        return _world.Clock.Now - _titleSeenAt >= PauseBeforePress;
    }

    /// <summary>Puts the finger down on the foot now, whatever the title is doing.</summary>
    public void PressFoot()
    {
        if (FindFoot() is { } foot)
        {
            _world.Pointer.Release();
            _world.Pointer.Press(ToScreen(foot.Position));
        }
    }

    /// <summary>Where the finger aims for the coming step, or null when no tile is coming.</summary>
    /// <param name="passedBy">How far below the foot a stepped tile must go before the aim moves on.</param>
    public float? AimX(float passedBy = 1f) => FindFoot() is { } foot ? AimX(foot, passedBy) : null;

    private float? AimX(GameObject foot, float passedBy)
    {
        if (NextTile(foot, passedBy, out float halfWidth) is not { } tile)
        {
            return null;
        }

        if (tile.Serial != _judgedTile)
        {
            _judgedTile = tile.Serial;
            _aimError = Judge(halfWidth);
        }

        return (MarkerOver(tile)?.Position.X ?? tile.Position.X) + _aimError + Offset;
    }

    private void Steer(GameObject foot)
    {
        if (AimX(foot, 1f) is { } x)
        {
            _world.Pointer.MoveTo(ToScreen(new Vector3(x, foot.Position.Y, 0f)));
        }
    }

    /// <summary>How far beside its aim the finger goes for a new tile: most often not at all, now and then off the tile.</summary>
    private float Judge(float halfWidth)
    {
        float gap = 1f - Skill;
        if (gap <= 0f || _random.Range(0f, 1f) >= MissChanceAtZero * gap * gap)
        {
            return 0f;
        }

        float beside = halfWidth + _random.Range(0.2f, 1f);
        return _random.Range(0, 2) == 0 ? -beside : beside;
    }

    private GameObject? FindFoot()
    {
        using ObjectList feet = _world.FindTagged("Foot");
        return feet.Count == 1 ? feet[0] : null;
    }

    /// <summary>The lowest tile not yet passed by: the one the next footprint is judged against.</summary>
    private GameObject? NextTile(GameObject foot, float passedBy, out float halfWidth)
    {
        GameObject? next = null;
        halfWidth = 0f;
        foreach (TileWidth size in s_tiles)
        {
            using ObjectList tiles = _world.FindTagged(size.Tag);
            foreach (GameObject tile in tiles)
            {
                if (tile.Position.Y > foot.Position.Y - passedBy && (next is null || tile.Position.Y < next.Position.Y))
                {
                    next = tile;
                    halfWidth = size.HalfWidth;
                }
            }
        }

        return next;
    }

    private GameObject? MarkerOver(GameObject tile)
    {
        using ObjectList markers = _world.FindTagged("perfect");
        foreach (GameObject marker in markers)
        {
            if (MathF.Abs(marker.Position.Y - tile.Position.Y) < 0.5f)
            {
                return marker;
            }
        }

        return null;
    }

    private Vector2 ToScreen(Vector3 worldPoint) => _world.Camera.WorldToScreen(worldPoint);

    private readonly record struct TileWidth(string Tag, float HalfWidth);
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Footfall.Runtime.Parts;

namespace Footfall.Runtime.Objects;

/// <summary>A scene object: a placement, optional parts and the behaviours that drive it.</summary>
public sealed class GameObject
{
    private Behaviour[] _behaviours = [];
    private bool _active = true;
    private long _serial;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;

    internal GameObject(World world, string name, string tag, long serial)
    {
        World = world;
        Name = name;
        Tag = tag;
        _serial = serial;
    }

    public World World { get; }

    public string Name { get; }

    public string Tag { get; }

    /// <summary>Creation order within the world; ties in draw order and search order follow it.</summary>
    public long Serial => _serial;

    public Vector3 Position
    {
        get => _position;
        set => _position = value;
    }

    /// <summary>Degrees about the screen normal, counter-clockwise positive.</summary>
    public float Rotation { get; set; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>The object's own x direction after its rotation.</summary>
    public Vector3 Right
    {
        get
        {
            float radians = Rotation * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        }
    }

    public Sprite? Sprite { get; internal set; }

    public TextElement? Text { get; internal set; }

    public Animator? Animator { get; internal set; }

    public Body? Body { get; internal set; }

    public BoxCollider? Collider { get; internal set; }

    public AudioSource? Audio { get; internal set; }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public bool Active
    {
        get => _active;
        set => _active = value;
    }

    /// <summary>This life of the object: it reads as gone once the object is removed, even if it is reused.</summary>
    public ObjectHandle Handle => new(this, Serial);

    /// <summary>True once the end-of-frame removal has taken it out of the world.</summary>
    public bool IsRemoved { get; internal set; }

    internal bool RemovalPending { get; set; }

    /// <summary>True once its start steps have run; only then can it be pressed.</summary>
    public bool Started { get; internal set; }

    internal bool SurvivesLoads { get; set; }

    /// <summary>What it was copied from; a recycled template's copies go back to a pool when removed.</summary>
    internal Data.ObjectData? Source { get; set; }

    /// <summary>A recycled object's new life: as fresh as a new copy, apart from its parts' values and behaviours.</summary>
    internal void Revive(long serial)
    {
        _serial = serial;
        IsRemoved = false;
        RemovalPending = false;
        Started = false;
        SurvivesLoads = false;
    }

    /// <summary>
    /// Asks for the memory of what the frame's passes read and write: the serial, flags, rotation, position and
    /// scale, which the runtime lays out side by side after the references.
    /// </summary>
    internal unsafe void PrefetchPlacement()
    {
        Prefetch.At(Unsafe.AsPointer(ref _serial));
        Prefetch.At((byte*)Unsafe.AsPointer(ref _localScale) + sizeof(Vector3) - 1);
        Prefetch.At((byte*)Unsafe.AsPointer(ref _position) + sizeof(Vector3) - 1);
    }

    internal bool IsLife(long serial) => Serial == serial && !IsRemoved;

    /// <summary>The first behaviour of the given kind, or null.</summary>
    public T? Get<T>()
        where T : Behaviour
    {
        foreach (Behaviour behaviour in _behaviours)
        {
            // A sealed kind is known by its type alone. `is T` here goes through the runtime's cache of casts,
            // shared by every thread, which grows by a 12 KB table when one pair of types too many meets it: on
            // whichever thread meets it, so now and then in a frame of play.
            if (behaviour.GetType() == typeof(T) || (!typeof(T).IsSealed && behaviour is T))
            {
                return Unsafe.As<T>(behaviour);
            }
        }

        return null;
    }

    /// <summary>Those of its behaviours that have a frame step, in order: all of them, most often, in the same array.</summary>
    internal Behaviour[] Stepping { get; private set; } = [];

    internal void Attach(Behaviour[] behaviours)
    {
        _behaviours = behaviours;
        Behaviour[] stepping = Array.FindAll(behaviours, FrameSteps.Has);
        Stepping = stepping.Length == behaviours.Length ? behaviours : stepping;
    }

    public override string ToString() => $"{Name} [{Tag}] at ({Position.X:0.###}, {Position.Y:0.###})";
}

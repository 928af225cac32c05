using System.Numerics;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Runtime.Data;

/// <summary>What a scene object or template holds; the runtime copies it into the world.</summary>
public sealed class ObjectData(string name)
{
    public string Name { get; } = name;

    /// <summary>The tag of an object given none.</summary>
    public const string Untagged = "Untagged";

    public string Tag { get; init; } = Untagged;

    public bool Active { get; init; } = true;

    /// <summary>
    /// Copies go back to a pool when removed and come out again as new copies, so a steady stream of them
    /// makes no garbage. Whatever holds one across a wait or a frame holds its <c>Handle</c>, which reads as
    /// gone once that life is over.
    /// </summary>
    public bool Recycled { get; init; }

    /// <summary>A scene's own object whose copy is kept when the scene is replaced, to be its copy at the next load.</summary>
    internal bool OfScene { get; set; }

    /// <summary>Removed copies go back to a pool, to be copies again.</summary>
    internal bool Reused => Recycled || OfScene;

    /// <summary>
    /// Of a recycled template: how many copies, and boxes for their behaviours' routines, are made as each scene
    /// loads, before any is asked for. The busiest play then takes them all from the pool and makes none.
    /// </summary>
    public int Reserve { get; init; }

    public Vector3 Position { get; init; }

    public float Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public Sprite? Sprite { get; init; }

    public TextElement? Text { get; init; }

    public Animator? Animator { get; init; }

    public Body? Body { get; init; }

    public BoxCollider? Collider { get; init; }

    public AudioSource? Audio { get; init; }

    /// <summary>Prototypes with their field values; every copy gets clones of them.</summary>
    public List<Behaviour> Behaviours { get; init; } = [];

    /// <summary>
    /// Objects copied along with this one, placed relative to it, each made right after it. Once made they
    /// are independent objects: nothing ties them to this one.
    /// </summary>
    public List<ObjectData> CopiedWith { get; init; } = [];
}

using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Routines;
using Footfall.Runtime.Tweens;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Game logic attached to a scene object. Scene data holds prototypes; each copy of a template gets a
/// field-by-field clone, so reference-type state must be made in a step, never in a field initialiser (a
/// template with one is refused when it is registered). Hold other objects across waits or frames by
/// <see cref="ObjectHandle"/>: a recycled copy may be in another life by then.
/// </summary>
public abstract class Behaviour
{
    [KeptOnReset]
    private GameObject? _self;

    [KeptOnReset]
    private World? _world;

    /// <summary>The object this behaviour sits on.</summary>
    public GameObject Self => _self ?? throw new InvalidOperationException($"{GetType().Name} is a prototype, not attached to an object.");

    /// <summary>The object's world, kept here too: a frame step reads it without reaching into the object.</summary>
    public World World => _world ?? Self.World;

    /// <summary>The object, or null on a prototype.</summary>
    internal GameObject? Owner => _self;

    /// <summary>Runs inside the copy call, as the object is made.</summary>
    public virtual void OnCreate()
    {
    }

    /// <summary>Runs once, before the first frame step in which the object is active.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while the object is active.</summary>
    public virtual void OnFrame()
    {
    }

    /// <summary>Runs when the pointer goes down on the object's enabled collider.</summary>
    public virtual void OnPress()
    {
    }

    /// <summary>Starts the routine method of that name; its first step runs at once.</summary>
    protected void StartRoutine(string name) => World.Routines.Start(this, name);

    /// <summary>A real-time wait, for <c>await</c> inside a routine.</summary>
    protected static Wait Wait(float seconds) => new(seconds);

    protected float DeltaTime => World.Clock.Delta;

    protected Tweener Tweens => World.Tweens;

    protected ISettingsStore Settings => World.Settings;

    protected IRandom Random => World.Random;

    protected IAdverts Adverts => World.Adverts;

    /// <summary>The active objects with a tag, as a pooled snapshot: take it with <c>using</c>.</summary>
    protected ObjectList Tagged(string tag) => World.FindTagged(tag, Owner);

    protected GameObject Copy(Template template, Vector3 position, float rotation) => World.Copy(template, position, rotation);

    protected void Remove(GameObject target) => World.Remove(target);

    /// <summary>Removes the object if it is still in the life the handle was taken in.</summary>
    protected void Remove(ObjectHandle target) => World.Remove(target);

    internal Behaviour CloneOnto(GameObject owner)
    {
        var copy = (Behaviour)MemberwiseClone();
        copy._self = owner;
        copy._world = owner.World;
        return copy;
    }

    protected static Vector3 At(float x, float y, float z = 0f) => new(x, y, z);
}

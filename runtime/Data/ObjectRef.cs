namespace Footfall.Runtime.Data;

/// <summary>A scene object named in a behaviour's field, found by name in the current scene, active or not.</summary>
public readonly record struct ObjectRef(string Name)
{
    public static implicit operator ObjectRef(string name) => new(name);
}

namespace Footfall.Runtime.Objects;

/// <summary>
/// A reference to one life of an object. Recycled copies come back with a new serial, so a handle kept
/// across a wait or in a field reads as gone once its object was removed, even if the copy is in use again.
/// </summary>
public readonly struct ObjectHandle
{
    private readonly GameObject? _target;
    private readonly long _serial;

    internal ObjectHandle(GameObject target, long serial)
    {
        _target = target;
        _serial = serial;
    }

    /// <summary>The object while it is still in the life the handle was taken in; null after.</summary>
    public GameObject? Object => _target is { } target && target.IsLife(_serial) ? target : null;
}

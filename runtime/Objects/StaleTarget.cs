namespace Footfall.Runtime.Objects;

/// <summary>
/// An object already taken out of the world cannot be removed, tweened or given routines: whoever holds it
/// kept a reference past its life. Debug builds stop there; release builds leave the call undone.
/// </summary>
internal static class StaleTarget
{
    public static bool Refused(GameObject target, string action)
    {
        if (!target.IsRemoved)
        {
            return false;
        }

#if DEBUG
        throw new InvalidOperationException($"Cannot {action} \"{target.Name}\": it has left the world. Keep an ObjectHandle and check it instead.");
#else
        return true;
#endif
    }
}

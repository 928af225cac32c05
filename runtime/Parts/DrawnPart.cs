using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Parts;

/// <summary>A part that is drawn and faded on its object: a sprite or a text element.</summary>
public abstract class DrawnPart
{
    /// <summary>The object it is drawn on; null on a template's prototype.</summary>
    [field: KeptOnReset]
    public GameObject? Owner { get; private set; }

    internal T CloneFor<T>(GameObject owner)
        where T : DrawnPart
    {
        var copy = (T)MemberwiseClone();
        copy.Owner = owner;
        return copy;
    }
}

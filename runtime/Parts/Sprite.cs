namespace Footfall.Runtime.Parts;

/// <summary>A drawn picture: which look, how opaque, and where it sits in the draw order.</summary>
public sealed class Sprite : DrawnPart
{
    public Sprite(string look) => Look = look;

    /// <summary>Name of the picture the desktop host renders; a look may also read the object's animation parameters.</summary>
    public string Look { get; set; }

    public float Alpha { get; set; } = 1f;

    /// <summary>Size in world units at scale 1.</summary>
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;
}

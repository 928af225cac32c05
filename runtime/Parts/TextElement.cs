namespace Footfall.Runtime.Parts;

/// <summary>A line of text drawn centred on its object.</summary>
public sealed class TextElement : DrawnPart
{
    public string Text { get; set; } = "";

    public float Alpha { get; set; } = 1f;

    /// <summary>Cap height in world units.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Name of the text style the desktop host draws with (colour and weight).</summary>
    public string Style { get; set; } = "plain";

    /// <summary>
    /// Every character the text can ever show, when that is a few, so the host needs letters for just those;
    /// null for any printable one.
    /// </summary>
    public string? Characters { get; set; }
}

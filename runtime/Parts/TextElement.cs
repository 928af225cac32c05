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
}

using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>How a text style looks; widths and offsets are fractions of the cap height.</summary>
internal sealed record TextStyle(Color Fill)
{
    public Color Outline { get; init; }

    public float OutlineWidth { get; init; }

    public Color Shadow { get; init; }

    /// <summary>Down and right are positive, as on the screen.</summary>
    public Vector2 ShadowOffset { get; init; }

    public float ShadowBlur { get; init; }

    public float Spacing { get; init; }

    /// <summary>Room the outline and shadow need round the letters.</summary>
    public float Margin => OutlineWidth + ShadowBlur + MathF.Max(MathF.Abs(ShadowOffset.X), MathF.Abs(ShadowOffset.Y)) + 0.05f;
}

/// <summary>The styles the scene data names in TextElement.Style; an unknown name draws plain, reported once.</summary>
internal sealed class TextStyles(TextWriter log)
{
    public const string Plain = "plain";

    private static readonly Dictionary<string, TextStyle> s_styles = new(StringComparer.Ordinal)
    {
        [Plain] = new TextStyle(Color.White),
        ["score"] = new TextStyle(Color.White)
        {
            Outline = new Color(36, 20, 78, 110),
            OutlineWidth = 0.035f,
            Shadow = new Color(18, 8, 48, 150),
            ShadowOffset = new Vector2(0f, 0.07f),
            ShadowBlur = 0.06f,
        },
        // Drawn faint over clouds and sky alike: a near-white fill and a solid near-black outline keep the
        // letters apart from either.
        ["label"] = new TextStyle(new Color(255, 250, 244, 255))
        {
            Outline = new Color(16, 8, 34, 255),
            OutlineWidth = 0.1f,
            Shadow = new Color(10, 4, 24, 160),
            ShadowOffset = new Vector2(0f, 0.06f),
            ShadowBlur = 0.04f,
            Spacing = 0.08f,
        },
        ["message"] = new TextStyle(new Color(255, 212, 84, 255))
        {
            Outline = new Color(122, 52, 16, 255),
            OutlineWidth = 0.07f,
            Shadow = new Color(30, 10, 40, 140),
            ShadowOffset = new Vector2(0f, 0.1f),
            ShadowBlur = 0.05f,
            Spacing = 0.04f,
        },
    };

    /// <summary>White letters with nothing round them, tinted where they are drawn.</summary>
    public static TextStyle PlainLetters => s_styles[Plain];

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public TextStyle Get(string name)
    {
        if (s_styles.TryGetValue(name, out TextStyle? style))
        {
            return style;
        }

        if (_reported.Add(name))
        {
            log.WriteLine($"footfall: no text style \"{name}\"; drawing it \"{Plain}\".");
        }

        return s_styles[Plain];
    }
}

namespace Footfall.Runtime.Parts;

/// <summary>The named draw-order layers, back to front.</summary>
public static class DrawLayers
{
    public const string Background = "Background";
    public const string Clouds = "Clouds";
    public const string Default = "Default";
    public const string Field = "Field";
    public const string Foot = "Foot";
    public const string Effects = "Effects";
    public const string Ui = "UI";
    public const string Cover = "Cover";

    private static readonly string[] s_order =
        [Background, "nuage2", Clouds, Default, Field, Foot, Effects, Ui, Cover];

    /// <summary>Position of a layer in the draw order; an unknown name is a data fault.</summary>
    public static int IndexOf(string layer)
    {
        for (int i = 0; i < s_order.Length; i++)
        {
            if (s_order[i] == layer)
            {
                return i;
            }
        }

        throw new ArgumentException($"Unknown draw layer \"{layer}\".", nameof(layer));
    }
}

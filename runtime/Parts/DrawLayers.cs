namespace Footfall.Runtime.Parts;

/// <summary>
/// The draw-order layers a game names in its scene data, back to front. A part's layer name becomes its
/// place in this list once, when the part is made or its layer is set, so drawing compares integers.
/// </summary>
public sealed class DrawLayers
{
    /// <summary>The layer of a part that names none; every game's list has it.</summary>
    public const string Default = "Default";

    private readonly string[] _backToFront;

    public DrawLayers(params string[] backToFront)
    {
        if (backToFront.Distinct(StringComparer.Ordinal).Count() != backToFront.Length)
        {
            throw new ArgumentException($"A draw layer is named twice in: {string.Join(", ", backToFront)}.", nameof(backToFront));
        }

        _backToFront = backToFront;
        DefaultIndex = IndexOf(Default);
    }

    public IReadOnlyList<string> BackToFront => _backToFront;

    /// <summary>Where <see cref="Default"/> is, for objects drawn with no part naming a layer.</summary>
    public int DefaultIndex { get; }

    /// <summary>Position of a layer in the draw order; an unknown name is a data fault.</summary>
    public int IndexOf(string layer)
    {
        int index = Array.IndexOf(_backToFront, layer);
        return index >= 0
            ? index
            : throw new ArgumentException($"Unknown draw layer \"{layer}\"; the layers are {string.Join(", ", _backToFront)}.", nameof(layer));
    }
}

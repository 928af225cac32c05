namespace Footfall.Desktop.Rendering;

/// <summary>The view-filling layers of a backdrop, back to front, as their quads; compared quad by quad.</summary>
internal sealed class LayerSet
{
    /// <summary>The sky and at most four layers over it.</summary>
    public const int Capacity = 5;

    private readonly SpriteQuad[] _quads = new SpriteQuad[Capacity];

    public int Count { get; private set; }

    public bool Full => Count == Capacity;

    public ref readonly SpriteQuad this[int index] => ref _quads[index];

    public void Clear() => Count = 0;

    public void Add(in SpriteQuad quad) => _quads[Count++] = quad;

    public void CopyFrom(LayerSet other)
    {
        Array.Copy(other._quads, _quads, other.Count);
        Count = other.Count;
    }

    public bool Same(LayerSet other)
    {
        if (other.Count != Count)
        {
            return false;
        }

        for (int i = 0; i < Count; i++)
        {
            if (!_quads[i].Same(other._quads[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the layers one by one, as they are, with the premultiplied blend the looks need.</summary>
    public void Draw() => Draw(0, Count);

    /// <summary>Draws the layers from one up to another, not including it.</summary>
    public void Draw(int from, int to)
    {
        // The sky is opaque, so the premultiplied blend draws it as the plain one would, in one pass with the rest.
        Premultiplied.BeginDrawing();
        for (int i = from; i < to; i++)
        {
            _quads[i].Draw();
        }

        Premultiplied.End();
    }
}

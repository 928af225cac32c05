using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Parts;

/// <summary>A part that is drawn and faded on its object: a sprite or a text element.</summary>
public abstract class DrawnPart
{
    private string _layer = DrawLayers.Default;

    /// <summary>The object it is drawn on; null on a template's prototype.</summary>
    [field: KeptOnReset]
    public GameObject? Owner { get; private set; }

    /// <summary>Named draw-order layer; the catalogue's <see cref="DrawLayers"/> gives their order.</summary>
    public string Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            LayerIndex = Owner is { } owner ? owner.World.Catalogue.View.Layers.IndexOf(value) : -1;
        }
    }

    /// <summary>Order within the layer; higher draws later, on top.</summary>
    public int Order { get; set; }

    /// <summary>The layer's place in the draw order; a prototype's is set when its template is registered.</summary>
    internal int LayerIndex { get; private set; } = -1;

    internal void ResolveLayer(DrawLayers layers) => LayerIndex = layers.IndexOf(_layer);

    internal T CloneFor<T>(GameObject owner)
        where T : DrawnPart
    {
        var copy = (T)MemberwiseClone();
        copy.Owner = owner;
        if (copy.LayerIndex < 0)
        {
            copy.ResolveLayer(owner.World.Catalogue.View.Layers);
        }

        return copy;
    }
}

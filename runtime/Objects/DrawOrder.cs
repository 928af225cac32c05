namespace Footfall.Runtime.Objects;

/// <summary>
/// Which of two objects draws on top: layer, then order in layer, then the later-made one. Layers are
/// compared by the places their parts resolved when made, never by name.
/// </summary>
public static class DrawOrder
{
    private static readonly Comparison<GameObject> s_backToFront = Compare;

    public static bool Above(GameObject a, GameObject b) => Compare(a, b) > 0;

    /// <summary>Negative when a draws first (under b), positive when on top, zero for the same object.</summary>
    public static int Compare(GameObject a, GameObject b)
    {
        int layers = LayerOf(a).CompareTo(LayerOf(b));
        if (layers != 0)
        {
            return layers;
        }

        int orders = OrderOf(a).CompareTo(OrderOf(b));
        return orders != 0 ? orders : a.Serial.CompareTo(b.Serial);
    }

    /// <summary>Fills a list with the world's active drawn objects, back to front, allocating nothing once it has grown.</summary>
    public static void Collect(World world, List<GameObject> drawn)
    {
        drawn.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[i];
            if (candidate.Active && (candidate.Sprite is not null || candidate.Text is not null))
            {
                drawn.Add(candidate);
            }
        }

        drawn.Sort(s_backToFront);
    }

    private static int LayerOf(GameObject o) =>
        o.Sprite?.LayerIndex ?? o.Text?.LayerIndex ?? o.World.Catalogue.View.Layers.DefaultIndex;

    private static int OrderOf(GameObject o) => o.Sprite?.Order ?? o.Text?.Order ?? 0;
}

using Footfall.Runtime.Parts;

namespace Footfall.Runtime.Objects;

/// <summary>Which of two objects draws on top: layer, then order in layer, then the later-made one.</summary>
public static class DrawOrder
{
    public static bool Above(GameObject a, GameObject b)
    {
        int layerA = DrawLayers.IndexOf(a.Sprite?.Layer ?? a.Text?.Layer ?? DrawLayers.Default);
        int layerB = DrawLayers.IndexOf(b.Sprite?.Layer ?? b.Text?.Layer ?? DrawLayers.Default);
        if (layerA != layerB)
        {
            return layerA > layerB;
        }

        int orderA = a.Sprite?.Order ?? a.Text?.Order ?? 0;
        int orderB = b.Sprite?.Order ?? b.Text?.Order ?? 0;
        return orderA != orderB ? orderA > orderB : a.Serial > b.Serial;
    }
}

using Footfall.Runtime.Objects;

namespace Footfall.Field;

/// <summary>Clears the narrow tiles the scene holds above it, once, at the scene's start.</summary>
public sealed class OpeningTileClear : Behaviour
{
    public override void OnStart()
    {
        using ObjectList narrow = Tagged("tilesize1");
        foreach (GameObject tile in narrow)
        {
            if (tile.Position.Y > Self.Position.Y)
            {
                Remove(tile);
            }
        }
    }
}

/*
 * Moves the marker once, at start, to the tagged item whose name contains the stored skin's item
 * text; a skin out of range leaves it where it was.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;

namespace Footfall.Screens;

/// <summary>The current-skin marker: placed beside the chosen skin's item when the shop opens.</summary>
public sealed class CurrentSkinMarker : Behaviour
{
    public override void OnStart()
    {
        using ObjectList items = Tagged("footskins");
        foreach (GameObject item in items)
        {
            int skin = Settings.GetInt(SettingsKeys.Skin);
            if (skin is < 0 or >= SkinCatalogue.Count)
            {
                continue;
            }

            if (item.Name.Contains(SkinCatalogue.ItemText(skin), StringComparison.Ordinal))
            {
                // Keeps the marker's own Z. If several names match, the last in the list wins.
                Self.Position = (item.Position + SkinCatalogue.MarkerOffset) with { Z = Self.Position.Z };
            }
        }
    }
}

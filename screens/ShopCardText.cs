using Footfall.Runtime.Objects;

namespace Footfall.Screens;

/// <summary>A line on a shop card: the skin's name on every card, or how it unlocks on a locked one.</summary>
public sealed class ShopCardText : Behaviour
{
    public int Skin { get; set; }

    public bool ShowsRule { get; set; }

    public override void OnStart()
    {
        if (Self.Text is { } text)
        {
            text.Text = !ShowsRule ? SkinCatalogue.Name(Skin) : SkinCatalogue.IsUnlocked(Settings, Skin) ? "" : SkinCatalogue.RuleText(Skin);
        }
    }
}

using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>A skin's item in the shop: shows it unlocked once its key holds 1; a press on it chooses the skin.</summary>
public sealed class ShopItem : Behaviour
{
    private Animator? _animator;

    public override void OnStart()
    {
        _animator = Self.Animator;
        Settings.SetInt(SettingsKeys.Badge, 2);
        if (SkinCatalogue.SkinNamedBy(Self.Name, SkinCatalogue.LastUnlockable) is { } skin
            && Settings.GetInt(SkinCatalogue.UnlockKey(skin)) == 1)
        {
            _animator?.SetBool("unlock", true);
        }
    }

    public override void OnPress()
    {
        using ObjectList markers = Tagged("CurrentFoot");
        foreach (GameObject marker in markers)
        {
            int? skin = ChosenSkin();
            if (skin is null)
            {
                continue;
            }

            Settings.SetInt(SettingsKeys.Skin, skin.Value);
            marker.Position = Self.Position + SkinCatalogue.MarkerOffset;
        }
    }

    /// <summary>Skin 0 is always free; any other needs its item unlocked.</summary>
    private int? ChosenSkin()
    {
        if (Self.Name.Contains(SkinCatalogue.ItemText(0), StringComparison.Ordinal))
        {
            return 0;
        }

        return _animator?.GetBool("unlock") == true ? SkinCatalogue.SkinNamedBy(Self.Name, SkinCatalogue.Count - 1) : null;
    }
}

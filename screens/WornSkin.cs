using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>A foot image that wears the chosen skin from the moment it starts.</summary>
public sealed class WornSkin : Behaviour
{
    private Animator? _animator;

    public override void OnStart()
    {
        _animator = Self.Animator;
        int skin = Settings.GetInt(SettingsKeys.Skin);
        if (skin is >= 0 and < SkinCatalogue.Count)
        {
            _animator?.SetInteger("footskin", skin);
        }
    }
}

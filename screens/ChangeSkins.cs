using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>A foot image that wears the chosen skin from the moment it starts.</summary>
public sealed class ChangeSkins : Behaviour
{
    private Animator? myanim;

    public override void OnStart()
    {
        myanim = Self.Animator;
        int skin = Settings.GetInt(SettingsKeys.Skin);
        if (skin is >= 0 and < SkinCatalogue.Count)
        {
            myanim?.SetInteger("footskin", skin);
        }
    }
}

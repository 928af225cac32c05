using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The sound switch on the title screen; it also puts up the banner advert at every load.</summary>
public sealed class SoundsOnOff : FadesAtRunStart
{
    private Animator? anim;
    public ObjectRef title;

    public override void OnStart()
    {
        Adverts.ShowBanner();
        anim = Self.Animator;

        // A value this game never writes leaves the look as it was authored.
        int stored = Settings.GetInt(SettingsKeys.Sound);
        if (stored is 0 or 1)
        {
            anim?.SetBool("SoundsOn", stored == 1);
        }

        if (World.Find(title) is { } titleObject)
        {
            titleObject.Active = true;
        }
    }

    public override void OnPress()
    {
        if (anim is null)
        {
            return;
        }

        bool on = anim.GetBool("SoundsOn");
        Settings.SetInt(SettingsKeys.Sound, on ? 0 : 1);
        anim.SetBool("SoundsOn", !on);
    }
}

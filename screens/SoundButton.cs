using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The sound switch on the title screen; it also puts up the banner advert at every load.</summary>
public sealed class SoundButton : FadesAtRunStart, ISoundSwitch
{
    private Animator? _animator;
    public ObjectRef Title { get; set; }

    public override void OnStart()
    {
        Adverts.ShowBanner();
        _animator = Self.Animator;

        // A value this game never writes leaves the look as it was authored.
        int stored = Settings.GetInt(SettingsKeys.Sound);
        if (stored is 0 or 1)
        {
            _animator?.SetBool("SoundsOn", stored == 1);
        }

        if (World.Find(Title) is { } titleObject)
        {
            titleObject.Active = true;
        }
    }

    public override void OnPress()
    {
        if (_animator is null)
        {
            return;
        }

        bool on = _animator.GetBool("SoundsOn");
        Settings.SetInt(SettingsKeys.Sound, on ? 0 : 1);
        _animator.SetBool("SoundsOn", !on);
    }

    public void ShowOn(bool switchedOn) => Self.Animator?.SetBool("SoundsOn", switchedOn);
}

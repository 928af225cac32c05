using Footfall.Rules;
using Footfall.Runtime;
using Raylib_cs;
using Footfall.Art.Sound;

namespace Footfall.Desktop.Audio;

/// <summary>
/// Plays the effects the world's frame called for, in that same frame, while the sound switch is on. Its sounds
/// are made while the device opens; a cue that comes before that is not played, since no frame waits on the device.
/// With no device it does nothing.
/// </summary>
internal sealed class EffectPlayer(AudioStart audio) : IDisposable
{
    private readonly EffectCues _cues = new();
    private int _lastChime = -1;

    /// <summary>Once a frame, right after the world's step.</summary>
    public void Update(World world)
    {
        IReadOnlyList<EffectCue> cues = _cues.Observe(world);
        if (cues.Count == 0 || world.Settings.GetInt(SettingsKeys.Sound) != 1 || audio.Sounds is not { } sounds)
        {
            return;
        }

        float volume = SoundVolumes.Factor(world.Settings, SoundVolumes.EffectsKey);
        for (int i = 0; i < cues.Count; i++)
        {
            Play(sounds, cues[i], volume);
        }
    }

    public void Dispose()
    {
        if (audio.Settle())
        {
            audio.Sounds?.Unload();
        }
    }

    private void Play(EffectSounds sounds, EffectCue cue, float volume)
    {
        if (cue.Effect != SoundEffect.Perfect)
        {
            Raylib.SetSoundVolume(sounds.Of(cue.Effect), volume);
            Raylib.PlaySound(sounds.Of(cue.Effect));
            return;
        }

        // One chime at a time: a ringing one gives way to the next, so chimes never stack up in the mix.
        if (_lastChime >= 0)
        {
            Raylib.StopSound(sounds.Chime(_lastChime));
        }

        _lastChime = cue.Level;
        Raylib.SetSoundVolume(sounds.Chime(cue.Level), volume);
        Raylib.PlaySound(sounds.Chime(cue.Level));
    }
}

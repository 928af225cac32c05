using Raylib_cs;
using Footfall.Art.Sound;

namespace Footfall.Desktop.Audio;

/// <summary>Every effect's sound, synthesized and loaded onto the open sound device; the chime has one per level.</summary>
internal sealed unsafe class EffectSounds
{
    private readonly Sound[] _sounds;
    private readonly Sound[] _chimes;

    private EffectSounds(Sound[] sounds, Sound[] chimes)
    {
        _sounds = sounds;
        _chimes = chimes;
    }

    public static EffectSounds Make()
    {
        SoundEffect[] effects = Enum.GetValues<SoundEffect>();
        var sounds = new Sound[effects.Length];
        foreach (SoundEffect effect in effects)
        {
            // The chime has a sound per level of its own, below.
            if (effect != SoundEffect.Perfect)
            {
                sounds[(int)effect] = Load(EffectSynth.Render(effect));
            }
        }

        var chimes = new Sound[EffectSynth.ChimeLevels];
        for (int level = 0; level < chimes.Length; level++)
        {
            chimes[level] = Load(EffectSynth.Render(SoundEffect.Perfect, level));
        }

        return new EffectSounds(sounds, chimes);
    }

    public Sound Of(SoundEffect effect) => _sounds[(int)effect];

    public Sound Chime(int level) => _chimes[level];

    public void Unload()
    {
        foreach (Sound sound in _sounds)
        {
            Raylib.UnloadSound(sound);
        }

        foreach (Sound sound in _chimes)
        {
            Raylib.UnloadSound(sound);
        }
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            // Raylib copies the frames (mono: one sample each) into the sound's own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = EffectSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}

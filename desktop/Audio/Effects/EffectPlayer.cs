using Footfall.Rules;
using Footfall.Runtime;
using Raylib_cs;

namespace Footfall.Desktop.Audio.Effects;

/// <summary>
/// Plays the effects the world's frame called for, in that same frame, while the sound switch is on. Needs the
/// audio device the music opened; without one it does nothing.
/// </summary>
internal sealed unsafe class EffectPlayer : IDisposable
{
    private readonly EffectCues _cues = new();
    private readonly Sound[] _sounds;
    private readonly Sound[] _chimes;
    private int _lastChime = -1;

    public EffectPlayer()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            _sounds = [];
            _chimes = [];
            return;
        }

        SoundEffect[] effects = Enum.GetValues<SoundEffect>();
        _sounds = new Sound[effects.Length];
        foreach (SoundEffect effect in effects)
        {
            // The chime has a sound per level of its own, below.
            if (effect != SoundEffect.Perfect)
            {
                _sounds[(int)effect] = Load(EffectSynth.Render(effect));
            }
        }

        _chimes = new Sound[EffectSynth.ChimeLevels];
        for (int level = 0; level < _chimes.Length; level++)
        {
            _chimes[level] = Load(EffectSynth.Render(SoundEffect.Perfect, level));
        }
    }

    /// <summary>Once a frame, right after the world's step.</summary>
    public void Update(World world)
    {
        IReadOnlyList<EffectCue> cues = _cues.Observe(world);
        if (_sounds.Length == 0 || cues.Count == 0 || world.Settings.GetInt(SettingsKeys.Sound) != 1)
        {
            return;
        }

        for (int i = 0; i < cues.Count; i++)
        {
            Play(cues[i]);
        }
    }

    public void Dispose()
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

    private void Play(EffectCue cue)
    {
        if (cue.Effect != SoundEffect.Perfect)
        {
            Raylib.PlaySound(_sounds[(int)cue.Effect]);
            return;
        }

        // One chime at a time: a ringing one gives way to the next, so chimes never stack up in the mix.
        if (_lastChime >= 0)
        {
            Raylib.StopSound(_chimes[_lastChime]);
        }

        _lastChime = cue.Level;
        Raylib.PlaySound(_chimes[cue.Level]);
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

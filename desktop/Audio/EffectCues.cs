using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Art.Sound;

namespace Footfall.Desktop.Audio;

/// <summary>One sound to start now; <see cref="Level"/> is the chime's step up the scale.</summary>
internal readonly record struct EffectCue(SoundEffect Effect, int Level = 0);

/// <summary>
/// Watches the world after each frame and says which effects its moments call for: a footprint placed, the
/// score or the combo gone up, the miss marker, a new-skin notice, a press on anything. Watching from
/// outside keeps sound out of the game's rules.
/// </summary>
internal sealed class EffectCues
{
    private readonly List<EffectCue> _cues = new(8);
    private World? _watched;
    private long _lastSerial;
    private int _lastScore;
    private int _lastCombo;

    /// <summary>The cues of the frame just stepped; the list is reused by the next call.</summary>
    public IReadOnlyList<EffectCue> Observe(World world)
    {
        _cues.Clear();
        RunState run = world.Run;
        if (!ReferenceEquals(world, _watched))
        {
            // Another world on screen: what it holds already was never a moment of this one's.
            _watched = world;
            _lastSerial = world.Objects.Count > 0 ? world.Objects[^1].Serial : 0;
            _lastScore = run.Score;
            _lastCombo = run.PerfectCombo;
            return _cues;
        }

        ObserveNewObjects(world.Objects);
        if (run.Score > _lastScore)
        {
            _cues.Add(new EffectCue(SoundEffect.ScoreTick));
        }

        if (run.PerfectCombo > _lastCombo)
        {
            _cues.Add(new EffectCue(SoundEffect.Perfect, Math.Min(run.PerfectCombo, EffectSynth.ChimeLevels) - 1));
        }

        if (world.PressedObject is not null)
        {
            _cues.Add(new EffectCue(SoundEffect.Click));
        }

        _lastScore = run.Score;
        _lastCombo = run.PerfectCombo;
        return _cues;
    }

    // Objects are listed in creation order, so the new ones are a run at the end.
    private void ObserveNewObjects(IReadOnlyList<GameObject> objects)
    {
        long newest = _lastSerial;
        for (int i = objects.Count - 1; i >= 0 && objects[i].Serial > _lastSerial; i--)
        {
            GameObject made = objects[i];
            newest = Math.Max(newest, made.Serial);
            switch (made.Name)
            {
                case FootprintTemplates.Right or FootprintTemplates.Left:
                    _cues.Add(new EffectCue(SoundEffect.Step));
                    break;
                case EffectTemplates.Error:
                    _cues.Add(new EffectCue(SoundEffect.Miss));
                    break;
                case NoticeTemplates.Notice:
                    _cues.Add(new EffectCue(SoundEffect.Unlock));
                    break;
            }
        }

        _lastSerial = newest;
    }
}

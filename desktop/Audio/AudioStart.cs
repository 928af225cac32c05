using Raylib_cs;
using Footfall.Desktop.Platform;

namespace Footfall.Desktop.Audio;

/// <summary>
/// Opens the sound device and makes the effects' sounds on a worker while the window shows its first frames: a
/// sound server takes a while to answer, and the synthesis as long again. Nothing else calls raylib's sound
/// functions until this is done, so they never run on two threads at once.
/// </summary>
internal sealed class AudioStart
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(1);

    private readonly Task<EffectSounds?> _opening;

    private AudioStart(TextWriter log) => _opening = Task.Run(() => Open(log));

    public static AudioStart Begin(TextWriter log) => new(log);

    /// <summary>The device is open, or known to be missing.</summary>
    public bool Done => _opening.IsCompleted;

    /// <summary>The effects' sounds, waiting for the opening if it is still going on; null with no device.</summary>
    public EffectSounds? Sounds => _opening.GetAwaiter().GetResult();

    /// <summary>Waits a second at most for the opening to end: an exit does not wait on a sound server that hangs.</summary>
    public bool Settle() => _opening.Wait(s_patience);

    private static EffectSounds? Open(TextWriter log)
    {
        AlsaMessages.Silence();
        using (RaylibLog.Quietly())
        {
            Raylib.InitAudioDevice();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.WriteLine("footfall: no audio device; playing silently");
            return null;
        }

        return EffectSounds.Make();
    }
}

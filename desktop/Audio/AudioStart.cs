using System.Diagnostics;
using Raylib_cs;
using Footfall.Desktop.Platform;

namespace Footfall.Desktop.Audio;

/// <summary>
/// Opens the sound device and makes the effects' sounds on a worker, begun once the window has shown its first
/// frame: the sound libraries, a sound server that takes a while to answer, and the synthesis as long again
/// then keep nothing from the first frame. Nothing else calls raylib's sound functions until this is done, so
/// they never run on two threads at once. No frame ever waits for it: a server that has not answered after a
/// few seconds (one stopped, say) is given up on, and the game plays silently.
/// </summary>
internal sealed class AudioStart(TextWriter log)
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_answerPatience = TimeSpan.FromSeconds(3);

    private Task<EffectSounds?>? _opening;
    private long _begun;
    private bool _givenUp;

    /// <summary>Starts opening the device on a worker; once only.</summary>
    public void Begin()
    {
        if (_opening is null)
        {
            _begun = Stopwatch.GetTimestamp();
            _opening = Task.Run(() => Open(log));
        }
    }

    /// <summary>The effects' sounds once the device is open; null until then, before it is begun, with no device, or once given up on.</summary>
    public EffectSounds? Sounds
    {
        get
        {
            if (_givenUp || _opening is null)
            {
                return null;
            }

            if (_opening.IsCompleted)
            {
                return _opening.GetAwaiter().GetResult();
            }

            if (Stopwatch.GetElapsedTime(_begun) > s_answerPatience)
            {
                _givenUp = true;
                log.WriteLine($"footfall: the sound device did not answer within {s_answerPatience.TotalSeconds:0} s (sound server stopped?); playing silently");
            }

            return null;
        }
    }

    /// <summary>
    /// Waits a second at most for the opening to end, and false if it has not, or was given up on: an exit does
    /// not wait on a sound server that hangs. True at once when the opening was never begun.
    /// </summary>
    public bool Settle() => _opening is null || (!_givenUp && _opening.Wait(s_patience));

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

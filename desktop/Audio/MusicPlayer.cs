using System.Runtime.InteropServices;
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Raylib_cs;
using Footfall.Art.Sound;
using Footfall.Desktop.Platform;

namespace Footfall.Desktop.Audio;

/// <summary>
/// Streams the theme while the scene's music object asks for it, at that object's volume. With no sound
/// device, or once the sound server has gone, it says so once and stays silent.
/// </summary>
internal sealed unsafe class MusicPlayer : IMusic, IDisposable
{
    public const string ThemeClip = "theme";

    // Closing waits on raylib's audio thread, which waits on the sound server: never let the exit wait longer.
    private static readonly TimeSpan s_closePatience = TimeSpan.FromSeconds(1);

    private readonly TextWriter _log;
    private readonly HashSet<string> _unknownClips = new(StringComparer.Ordinal);
    private readonly AudioStart _audio;
    private readonly StallWatch _stall = new();
    private readonly string _bakedTheme;
    private Task<byte[]>? _render;
    private GCHandle _wav;
    private Music _music;
    private bool _playing;
    private bool _serverLost;
    private bool _renderRefused;

    private MusicPlayer(AudioStart audio, string bakedFolder, TextWriter log)
    {
        _audio = audio;
        _bakedTheme = MusicSynth.BakedPath(bakedFolder);
        _log = log;
    }

    /// <summary>
    /// The music for the device being opened: the theme the build baked into <paramref name="bakedFolder"/>,
    /// streamed from the file, or synthesized once the device is open when that file will not play.
    /// </summary>
    public static MusicPlayer Start(AudioStart audio, string bakedFolder, TextWriter log) => new(audio, bakedFolder, log);

    /// <summary>Once a frame, after the world's step: follows the music object's volume and keeps the stream fed.</summary>
    public void Update(World world)
    {
        if (_serverLost || (!_playing && !TryStartStream()))
        {
            return;
        }

        Raylib.SetMusicVolume(_music, Volume(world) * EffectSynth.MusicMix * SoundVolumes.Factor(world.Settings, SoundVolumes.MusicKey));
        Raylib.UpdateMusicStream(_music);
        float? position = Raylib.IsMusicStreamPlaying(_music) ? Raylib.GetMusicTimePlayed(_music) : null;
        if (_stall.Stalled(position, world.Clock.Delta))
        {
            _serverLost = true;
            _log.WriteLine("footfall: the sound device stopped playing (sound server gone?); playing on silently");
        }
    }

    public void Hold(bool holding)
    {
        if (!_playing)
        {
            return;
        }

        if (holding)
        {
            Raylib.PauseMusicStream(_music);
        }
        else
        {
            Raylib.ResumeMusicStream(_music);
        }
    }

    public void Dispose()
    {
        // With the server gone, closing would wait for ever on the audio thread: the exit takes it down instead.
        if (!_audio.Settle() || _audio.Sounds is null || _serverLost)
        {
            return;
        }

        var closing = new Thread(CloseDevice) { IsBackground = true, Name = "Audio close" };
        closing.Start();
        if (!closing.Join(s_closePatience))
        {
            _log.WriteLine("footfall: the sound device did not close within a second; quitting without it");
        }
    }

    private void CloseDevice()
    {
        if (_playing)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            if (_wav.IsAllocated)
            {
                _wav.Free();
            }
        }

        SoundDeviceStop.Run();
        Raylib.CloseAudioDevice();
    }

    private bool TryStartStream()
    {
        if (_render is null && !_renderRefused && _audio.Sounds is not null)
        {
            if (TryStreamBaked())
            {
                return Play();
            }

            // A few hundred milliseconds of synthesis: done off the main thread so the frames do not wait for it.
            _render = Task.Run(MusicSynth.RenderWav);
        }

        if (_render is not { IsCompleted: true } render)
        {
            return false;
        }

        // The stream reads from this buffer for as long as it plays: pinned until the stream is unloaded.
        byte[] bytes = render.Result;
        _wav = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        fixed (byte* fileType = ".wav\0"u8)
        {
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)_wav.AddrOfPinnedObject(), bytes.Length);
        }

        if (!Raylib.IsMusicValid(_music))
        {
            _log.WriteLine("footfall: could not load the music; playing silently");
            _wav.Free();
            _render = null;
            _renderRefused = true;
            return false;
        }

        return Play();
    }

    private bool TryStreamBaked()
    {
        if (!File.Exists(_bakedTheme))
        {
            _log.WriteLine($"footfall: no baked music at \"{_bakedTheme}\"; synthesizing it now");
            return false;
        }

        _music = Raylib.LoadMusicStream(_bakedTheme);
        if (Raylib.IsMusicValid(_music))
        {
            return true;
        }

        _log.WriteLine($"footfall: the baked music \"{_bakedTheme}\" will not play; synthesizing it now");
        return false;
    }

    private bool Play()
    {
        _music.Looping = true;
        Raylib.SetMusicVolume(_music, 0f);
        Raylib.PlayMusicStream(_music);
        _playing = true;
        return true;
    }

    /// <summary>The loudest active source playing the theme; silence when there is none.</summary>
    private float Volume(World world)
    {
        float volume = 0f;
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject item = objects[i];
            if (!item.Active || item.Audio is not { } source)
            {
                continue;
            }

            if (source.Clip != ThemeClip)
            {
                if (_unknownClips.Add(source.Clip))
                {
                    _log.WriteLine($"footfall: no music clip named \"{source.Clip}\"; only \"{ThemeClip}\" exists");
                }
            }
            else if (source.Volume > volume)
            {
                // Compared this way round so that a NaN volume counts as silence.
                volume = Math.Min(source.Volume, 1f);
            }
        }

        return volume;
    }
}

namespace Footfall.Desktop.Platform;

/// <summary>
/// Raylib closes its sound device without stopping it: the device's thread, waiting on the sound server, only
/// sees the close when the server next writes to it, and a PulseAudio server can leave a new stream two seconds
/// without a word. Stopping the device with its sound library's own internal function wakes that thread at once.
/// Where the function or the device is not found for sure, nothing is done and the close waits as before.
/// </summary>
internal static unsafe class SoundDeviceStop
{
    // Raylib's audio state: its sound library's context, whose size depends on the build, then the device.
    private const string AudioState = "AUDIO";
    private const string Stop = "ma_device_stop";

    // Well inside the audio state (about 5 KB): a context of a kilobyte ends near word 127.
    private const int SearchWords = 256;
    private const int PlaybackType = 1;

    /// <summary>Call just before closing the device, on the thread that closes it.</summary>
    public static void Run()
    {
        Dictionary<string, nint> found = RaylibSymbols.Find([AudioState, Stop]);
        if (!found.TryGetValue(AudioState, out nint state) || !found.TryGetValue(Stop, out nint stop))
        {
            return;
        }

        // The device starts with a pointer back to the context, then its type.
        nint* words = (nint*)state;
        for (int i = 1; i < SearchWords; i++)
        {
            if (words[i] == state)
            {
                if (*(int*)(words + i + 1) == PlaybackType)
                {
                    ((delegate* unmanaged[Cdecl]<nint, int>)stop)((nint)(words + i));
                }

                return;
            }
        }
    }
}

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
    public const string AudioState = "AUDIO";
    public const string Stop = "ma_device_stop";

    private const int PlaybackType = 1;

    /// <summary>Call just before closing the device, on the thread that closes it.</summary>
    public static void Run()
    {
        if (!RaylibSymbols.TryFind(AudioState, out NativeSymbol state) || !RaylibSymbols.TryFind(Stop, out NativeSymbol stop))
        {
            return;
        }

        // Never read past the state's own end: a raylib built otherwise may lay it out otherwise.
        var words = new ReadOnlySpan<nint>((void*)state.Address, (int)Math.Min(state.Size / (ulong)sizeof(nint), int.MaxValue));
        if (DeviceAt(words, state.Address) is { } device)
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)stop.Address)(state.Address + (device * sizeof(nint)));
        }
    }

    /// <summary>
    /// Where in the state the playback device starts, in words: it begins with a pointer back to the state, then
    /// its type. The first pointer back decides; null when it is not a playback device or none lies in the state.
    /// </summary>
    public static int? DeviceAt(ReadOnlySpan<nint> state, nint stateAddress)
    {
        for (int i = 1; i + 1 < state.Length; i++)
        {
            if (state[i] == stateAddress)
            {
                return (int)state[i + 1] == PlaybackType ? i : null;
            }
        }

        return null;
    }
}

/*
 * Builds a whole WAV file in memory: one array takes the header and then the samples, written
 * little-endian whatever the machine's own byte order.
 */
using System.Buffers.Binary;

namespace Footfall.Art.Sound;

/// <summary>16-bit PCM samples in a RIFF WAVE file, as raylib's loader reads it.</summary>
internal static class Wav
{
    /// <summary>
    /// The samples start here, after 12 bytes of RIFF header, 24 of format chunk and 8 of data
    /// chunk header.
    /// </summary>
    public const int HeaderBytes = 44;

    /// <summary>Wraps interleaved samples; their count must be a whole number of frames.</summary>
    public static byte[] Encode(ReadOnlySpan<short> interleaved, int sampleRate, int channels)
    {
        // Must come before the remainder below, which would divide by zero at 0 channels.
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        // An empty span passes, and gives a file of the header alone.
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"{interleaved.Length} samples do not make whole frames of {channels} channels.", nameof(interleaved));
        }

        int dataBytes = interleaved.Length * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and this field, 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes a second: 44,100 Hz in stereo gives 44,100 * 2 * 2 = 176,400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        Span<byte> data = span[HeaderBytes..];
        for (int i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], interleaved[i]);
        }

        return bytes;
    }
}

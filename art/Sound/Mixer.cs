using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>The dry loop plus the two effect sends every voice plays into.</summary>
internal sealed class Mixer
{
    public Mixer(int frames)
    {
        Dry = new LoopBuffer(frames);
        ReverbSend = new float[frames];
        EchoSend = new float[frames];
    }

    public int Frames => Dry.Frames;

    public LoopBuffer Dry { get; }

    public float[] ReverbSend { get; }

    public float[] EchoSend { get; }

    /// <summary>Adds one frame; <paramref name="frame"/> may run up to one loop past the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int frame, float left, float right, in Channel channel)
    {
        if (frame >= Frames)
        {
            frame -= Frames;
        }

        Dry.Left[frame] += left * channel.LeftGain;
        Dry.Right[frame] += right * channel.RightGain;
        float mono = (left + right) * 0.5f;
        ReverbSend[frame] += mono * channel.Reverb;
        EchoSend[frame] += mono * channel.Echo;
    }
}

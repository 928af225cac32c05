namespace Footfall.Art.Sound;

/// <summary>A mixing-desk strip: level, place in the stereo field and how much goes to the reverb and the echo.</summary>
internal readonly struct Channel
{
    public Channel(float gain, float pan, float reverb, float echo)
    {
        // Equal power, scaled so that the centre keeps the gain as given.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        LeftGain = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        RightGain = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        Reverb = gain * reverb;
        Echo = gain * echo;
    }

    public float LeftGain { get; }

    public float RightGain { get; }

    public float Reverb { get; }

    public float Echo { get; }
}

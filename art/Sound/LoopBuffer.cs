namespace Footfall.Art.Sound;

/// <summary>One pass of a stereo loop. Its mixer wraps writes past the end round to the start, so tails ring on into the next pass.</summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
    }

    public int Frames => Left.Length;

    public float[] Left { get; }

    public float[] Right { get; }
}

using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>
/// A ping-pong echo, each repeat a little darker. Like the reverb it runs over the loop twice and keeps the
/// second pass, so echoes of the last notes land at the start.
/// </summary>
internal static class Echo
{
    private const float Feedback = 0.42f;
    private const float Darkening = 0.35f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInto(LoopBuffer output, float[] send, int delay, float gain)
    {
        var left = new float[delay];
        var right = new float[delay];
        float low = 0;
        int at = 0;
        int frames = send.Length;
        for (int n = 0; n < 2 * frames; n++)
        {
            int frame = n < frames ? n : n - frames;
            float fromLeft = left[at];
            float fromRight = right[at];
            low = (fromRight * (1 - Darkening)) + (low * Darkening);
            left[at] = send[frame] + (low * Feedback);
            right[at] = fromLeft;
            at = at + 1 == delay ? 0 : at + 1;
            if (n >= frames)
            {
                output.Left[frame] += fromLeft * gain;
                output.Right[frame] += fromRight * gain;
            }
        }
    }
}

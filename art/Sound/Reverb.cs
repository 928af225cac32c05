/*
 * Builds a stereo reverb from a mono send and adds it to what the loop buffer already holds.
 * AddInto runs the same chain once per side: the send feeds six combs in parallel, their sum
 * passes through four all-passes in series, and the result is scaled by the gain. The delay lines
 * start silent and belong to a single run, so nothing carries over between sides or calls.
 */
using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>
/// A small Schroeder-Moorer room: damped combs then all-passes, the right side tuned a little apart from the left.
/// It runs over the loop twice and keeps the second pass, so the tail of the end is already ringing at the start.
/// </summary>
internal static class Reverb
{
    private static readonly int[] s_combs = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] s_allPasses = [556, 441, 341, 225];
    /// <summary>
    /// Added to all ten line lengths on the right, so the first comb holds 1116 frames on the left
    /// and 1139 on the right.
    /// </summary>
    private const int Spread = 23;
    private const float Feedback = 0.84f;
    private const float Damping = 0.3f;

    public static void AddInto(LoopBuffer output, float[] send, float gain)
    {
        Side(send, output.Left, 0, gain);
        Side(send, output.Right, Spread, gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Side(float[] send, float[] output, int spread, float gain)
    {
        var combs = new float[s_combs.Length][];
        var combAt = new int[s_combs.Length];
        var combLow = new float[s_combs.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[s_combs[c] + spread];
        }

        var allPasses = new float[s_allPasses.Length][];
        var allPassAt = new int[s_allPasses.Length];
        for (int a = 0; a < allPasses.Length; a++)
        {
            allPasses[a] = new float[s_allPasses[a] + spread];
        }

        int frames = send.Length;
        for (int n = 0; n < 2 * frames; n++)
        {
            int frame = n < frames ? n : n - frames;
            float input = send[frame];
            float wet = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                float delayed = line[combAt[c]];
                // Low-passes what is fed back, so high tones die sooner. A steady signal passes at
                // full level, and the feedback then keeps 0.84 of it per round, so the tail
                // decays.
                combLow[c] = (delayed * (1 - Damping)) + (combLow[c] * Damping);
                line[combAt[c]] = input + (combLow[c] * Feedback);
                combAt[c] = combAt[c] + 1 == line.Length ? 0 : combAt[c] + 1;
                wet += delayed;
            }

            for (int a = 0; a < allPasses.Length; a++)
            {
                float[] line = allPasses[a];
                float delayed = line[allPassAt[a]];
                line[allPassAt[a]] = wet + (delayed * 0.5f);
                allPassAt[a] = allPassAt[a] + 1 == line.Length ? 0 : allPassAt[a] + 1;
                // Each stage takes the last one's output through wet, while the combs above all
                // read the same input.
                wet = delayed - wet;
            }

            if (n >= frames)
            {
                output[frame] += wet * gain;
            }
        }
    }
}

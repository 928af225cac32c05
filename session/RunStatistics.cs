using System.Diagnostics;
using System.Globalization;
using Footfall.Runtime;

namespace Footfall.Session;

/// <summary>
/// The figures of a session, for <c>--stats</c>: frames, game and wall time, garbage per frame once the first
/// frames' warm-up is over, collections of each generation, the most scene objects at once, runs and the best score.
/// </summary>
public sealed class RunStatistics
{
    /// <summary>Frames left out of the garbage figures: first-use caches and pools fill in them.</summary>
    public const int WarmUpFrames = 600;

    private readonly RunTally _tally;
    private readonly long _startTimestamp = Stopwatch.GetTimestamp();
    private readonly int[] _collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();
    private long _frames;
    private double _simulated;
    private long _measuredBytes;
    private long _maxBytes;
    private int _peakObjects;

    public RunStatistics(RunTally tally) => _tally = tally;

    /// <summary>Counts the frame the world has just run, with everything allocated since the previous one.</summary>
    public void Observe(World world)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long bytes = allocated - _allocated;
        _allocated = allocated;
        _frames++;
        _simulated += world.Clock.Delta;
        _peakObjects = Math.Max(_peakObjects, world.Objects.Count);
        if (_frames > WarmUpFrames)
        {
            _measuredBytes += bytes;
            _maxBytes = Math.Max(_maxBytes, bytes);
        }
    }

    public void Write(TextWriter output)
    {
        double wall = Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
        long measured = Math.Max(0, _frames - WarmUpFrames);
        Line(output, "frames", _frames.ToString(CultureInfo.InvariantCulture));
        Line(output, "simulated-s", _simulated.ToString("0.000", CultureInfo.InvariantCulture));
        Line(output, "wall-s", wall.ToString("0.000", CultureInfo.InvariantCulture));
        Line(output, "frames-per-s", (wall > 0 ? _frames / wall : 0).ToString("0.0", CultureInfo.InvariantCulture));
        Line(output, "bytes-per-frame-mean", (measured > 0 ? (double)_measuredBytes / measured : 0).ToString("0.00", CultureInfo.InvariantCulture));
        Line(output, "bytes-per-frame-max", _maxBytes.ToString(CultureInfo.InvariantCulture));
        for (int generation = 0; generation < _collectionsAtStart.Length; generation++)
        {
            int count = GC.CollectionCount(generation) - _collectionsAtStart[generation];
            Line(output, "gc" + generation.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture));
        }

        Line(output, "peak-objects", _peakObjects.ToString(CultureInfo.InvariantCulture));
        Line(output, "runs", _tally.Runs.ToString(CultureInfo.InvariantCulture));
        Line(output, "best-score", _tally.BestScore.ToString(CultureInfo.InvariantCulture));
    }

    private static void Line(TextWriter output, string name, string value) => output.WriteLine($"{name}: {value}");
}

using System.Globalization;

namespace Footfall.Bench;

/// <summary>
/// Frame times around events such as scene loads: the slowest frame of each event and the two after it, against
/// the median frame. A hitch comes back at every event, the machine's own noise now and then: so the typical
/// event (the median over them) is given with the worst, and both again for as many frames half a second after
/// each event, when nothing happens.
/// </summary>
internal sealed class HitchLog
{
    private const int Within = 2;
    private const int Later = 30;

    private readonly List<double> _all = [];
    private readonly List<double> _near = [];
    private readonly List<double> _later = [];
    private int _since = int.MaxValue;
    private double _slowest;

    /// <summary>How many events happened in the frames counted.</summary>
    public int Events { get; private set; }

    /// <summary>One frame's time, whether the event happened in it, and whether it counts (not warm-up).</summary>
    public void Add(double milliseconds, bool happened, bool counted)
    {
        _since = happened ? 0 : _since == int.MaxValue ? _since : _since + 1;
        if (!counted)
        {
            return;
        }

        Events += happened ? 1 : 0;
        _all.Add(milliseconds);
        if (_since <= Within)
        {
            Keep(_near, milliseconds);
        }
        else if (_since is >= Later and <= Later + Within)
        {
            Keep(_later, milliseconds);
        }
    }

    public void Report(string what, string one)
    {
        if (_near.Count == 0 || _later.Count == 0)
        {
            Console.Error.WriteLine($"{what}: too few happened to compare");
            return;
        }

        double median = WindowBenchmark.Percentile(_all, 0.5);
        Console.Error.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{what}: the slowest frame of {one} and the two after it took {WindowBenchmark.Percentile(_near, 0.5) / median:F2} times the median frame in a typical one (the median of {_near.Count}; the worst {_near.Max() / median:F2}); half a second later, {WindowBenchmark.Percentile(_later, 0.5) / median:F2} (the worst {_later.Max() / median:F2})"));
    }

    /// <summary>Keeps the slowest frame of each window of frames, as the window's last frame comes.</summary>
    private void Keep(List<double> windows, double milliseconds)
    {
        bool first = _since is 0 or Later;
        _slowest = first ? milliseconds : Math.Max(_slowest, milliseconds);
        if (_since is Within or Later + Within)
        {
            windows.Add(_slowest);
        }
    }
}

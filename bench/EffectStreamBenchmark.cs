using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Footfall.Runtime.Hosting;

namespace Footfall.Bench;

/// <summary>
/// A frame of a steady stream of effects at 10, 100 and 1,000 new copies a frame. The cost per live object
/// is the figure to compare across rows: flat means the frame grows only with what is alive.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class EffectStreamBenchmark
{
    private HeadlessHost _host = null!;

    [Params(10, 100, 1000)]
    public int CopiesPerFrame { get; set; }

    [GlobalSetup]
    public void Setup() => _host = EffectStream.Settled(CopiesPerFrame);

    [Benchmark]
    public void Frame() => EffectStream.Frame(_host, CopiesPerFrame);

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new LiveObjects(perObject: false), new LiveObjects(perObject: true));
    }

    /// <summary>The objects alive in the settled stream, and the frame's mean cost divided among them.</summary>
    private sealed class LiveObjects(bool perObject) : IColumn
    {
        private static readonly Dictionary<int, int> s_live = [];

        public string Id => ColumnName;

        public string ColumnName => perObject ? "Per live object" : "Live objects";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => perObject ? 1 : 0;

        public bool IsNumeric => true;

        public UnitType UnitType => perObject ? UnitType.Time : UnitType.Dimensionless;

        public string Legend => perObject ? "Mean frame time / live objects" : "Objects alive in the settled stream";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            int copies = (int)benchmarkCase.Parameters[nameof(CopiesPerFrame)]!;
            if (!s_live.TryGetValue(copies, out int live))
            {
                live = EffectStream.Settled(copies).World.Objects.Count;
                s_live[copies] = live;
            }

            if (!perObject)
            {
                return live.ToString(style.CultureInfo);
            }

            double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is { } nanoseconds ? $"{nanoseconds / live:0.0} ns" : "-";
        }
    }
}

namespace Footfall.Session;

/// <summary>One kept run: its score and figures, when it ended, and the build whose replay of it is kept beside the records.</summary>
public sealed record RunRecord(
    string Id,
    int Score,
    DateTimeOffset EndedAt,
    int Foot,
    int PerfectSteps,
    int LongestCombo,
    double Seconds,
    string Build)
{
    public const string ReplayPrefix = "record-";
    public const string ReplaySuffix = ".replay";

    /// <summary>The name of its replay file, in the records' folder.</summary>
    public string ReplayName => ReplayPrefix + Id + ReplaySuffix;

    /// <summary>Best first: the higher score, then the earlier run, then the id, so that every instance orders alike.</summary>
    public static int Compare(RunRecord? a, RunRecord? b)
    {
        if (a is null || b is null)
        {
            return a is null ? (b is null ? 0 : 1) : -1;
        }

        int order = b.Score.CompareTo(a.Score);
        if (order == 0)
        {
            order = a.EndedAt.CompareTo(b.EndedAt);
        }

        return order != 0 ? order : string.CompareOrdinal(a.Id, b.Id);
    }

    /// <summary>An id no other run has, readable in a file name.</summary>
    public static string NewId(DateTimeOffset endedAt) =>
        $"{endedAt.UtcDateTime:yyyyMMdd-HHmmss}-{Guid.NewGuid():N}"[..24];
}

/*
 * Formats runs and the lifetime tally as text without keeping any state. TallyLines pairs labels
 * with values, and Table lays out those pairs below the list of runs, using Date and Duration for
 * its cells. Formatting is culture-invariant, so separators do not change with the user's locale,
 * but dates are shown in the machine's local time zone.
 */
using System.Globalization;
using System.Text;
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Screens;

namespace Footfall.Session;

/// <summary>The records in words, the same on the Records screen and from <c>--records</c>.</summary>
public static class RecordsText
{
    public const string EmptyTitle = "No runs yet.";
    public const string EmptyHint = "Your ten best runs will show here.";

    public static string Date(RunRecord run) =>
        run.EndedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public static string Duration(double seconds)
    {
        // Rounds down, so 59.9 seconds shows as 0:59 and not 1:00.
        var time = TimeSpan.FromSeconds(Math.Floor(seconds));
        // TotalHours is used because Hours starts again at 24: 90000 seconds gives "25 h 00 min".
        // Below an hour, 65 seconds gives "1:05".
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours} h {time.Minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}:{time.Seconds:00}");
    }

    /// <summary>The free foot and every one a rule has unlocked, of all there are.</summary>
    public static int FeetUnlocked(ISettingsStore settings)
    {
        // Starts at one for the free foot, which no rule covers; a rule adds to it only when its
        // setting is exactly 1.
        int unlocked = 1;
        foreach (UnlockRule rule in UnlockRule.InOrder)
        {
            unlocked += settings.GetInt(rule.Key) == 1 ? 1 : 0;
        }

        return unlocked;
    }

    /// <summary>The tally's lines, label and value, top to bottom.</summary>
    public static (string Label, string Value)[] TallyLines(LifetimeTally tally, int feetUnlocked) =>
    [
        ("Runs played", Count(tally.Runs)),
        ("Steps", Count(tally.Steps)),
        ("Perfect steps", Count(tally.PerfectSteps)),
        ("Longest combo", Count(tally.LongestCombo)),
        ("Time played", Duration(tally.Seconds)),
        ("Feet unlocked", string.Create(CultureInfo.InvariantCulture, $"{feetUnlocked} of {SkinCatalogue.Count}")),
    ];

    /// <summary>The table and the tally as plain text, for a terminal.</summary>
    public static string Table(IReadOnlyList<RunRecord> runs, LifetimeTally tally, int feetUnlocked)
    {
        var text = new StringBuilder();
        if (runs.Count == 0)
        {
            text.Append(EmptyTitle).Append(' ').Append(EmptyHint).Append('\n');
        }
        else
        {
            // The spacing matches the column widths in the row format below, so the two must
            // change together.
            text.Append(" #  score  date              foot  perfect  combo   time\n");
            for (int i = 0; i < runs.Count; i++)
            {
                RunRecord run = runs[i];
                // The rank is the position in the list, which must come in best first. Widths are
                // minimums: a time such as "1 h 02 min" runs past its five places uncut, which is
                // harmless to the other columns as it comes last.
                text.Append(CultureInfo.InvariantCulture, $"{i + 1,2}  {run.Score,5}  {Date(run),-16}  {run.Foot,4}  {run.PerfectSteps,7}  {run.LongestCombo,5}  {Duration(run.Seconds),5}");
                // The run stays listed with its figures; the note marks only its replay.
                text.Append(run.Build == Replay.CurrentVersion ? "\n" : "  (replay from another build)\n");
            }
        }

        text.Append('\n');
        foreach ((string label, string value) in TallyLines(tally, feetUnlocked))
        {
            text.Append(CultureInfo.InvariantCulture, $"{label + ":",-15} {value}\n");
        }

        // Drops the last newline, leaving the line ending to the caller.
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Groups thousands with commas: 12345 becomes "12,345".
    /// </summary>
    private static string Count(long count) => count.ToString("N0", CultureInfo.InvariantCulture);
}

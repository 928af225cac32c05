/*
 * Checks the Records screen's geometry by arithmetic, without drawing. One test measures the
 * longest texts with the baked letters at each scale and compares them with the boxes from
 * RecordsLayout. The other uses Inside and Overlap to check that the table's parts stay in the
 * card without touching one another's area, and that the controls shown while watching stay in the
 * upper part of the view.
 */
using Footfall.Desktop.Rendering;
using Footfall.Art;
using Footfall.Desktop.Records;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;

namespace Footfall.Tests.Desktop;

/// <summary>The Records screen fits the 9:16 view with the letters baked at each scale: every box holds its longest text.</summary>
public sealed class RecordsLayoutTests
{
    /// <summary>
    /// Makes one test case for each scale in LookFiles, so a scale added there is measured too.
    /// </summary>
    public static TheoryData<int> Scales => [.. LookFiles.Scales];

    [Theory]
    [MemberData(nameof(Scales))]
    public void EveryTextFitsItsBoxAtTheLongestItCanBe(int scale)
    {
        LookIndex index = LookIndex.Read(LookFiles.DefaultFolder, scale);
        // Extreme values give the widest strings: a five-digit score, and 99 * 3600 + 3599 =
        // 359,999 seconds, which is 99:59:59.
        var longest = new RunRecord("x", 99_999, new DateTimeOffset(2026, 12, 31, 23, 59, 0, TimeSpan.Zero), 22, 9_999, 999, (99 * 3600) + 3599, "0");
        // The last row, to go with the two-digit rank "#10".
        Rectangle row = RecordsLayout.Row(RecordStore.Kept - 1);
        var texts = new List<(string Text, float Cap, Rectangle Box)>
        {
            (RecordsOverlay.Heading, RecordsLayout.HeadingCap, RecordsLayout.Card),
            ("#10", RecordsLayout.RankCap, RecordsLayout.Rank(row)),
            (longest.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), RecordsLayout.ScoreCap, RecordsLayout.Score(row)),
            (RecordsText.Date(longest), RecordsLayout.DateCap, RecordsLayout.Date(row)),
            (RecordsOverlay.FiguresOf(longest), RecordsLayout.FiguresCap, RecordsLayout.Figures(row)),
            (RecordsFlow.OtherBuild, RecordsLayout.FiguresCap, RecordsLayout.Figures(row)),
            (RecordsFlow.Unreadable, RecordsLayout.FiguresCap, RecordsLayout.Figures(row)),
            (RecordsText.EmptyTitle, RecordsLayout.EmptyCap, RecordsLayout.Rows),
            (RecordsText.EmptyHint, RecordsLayout.HintCap, RecordsLayout.Rows),
            (RecordsOverlay.PausedWord, RecordsLayout.HeadingCap, RecordsLayout.Card),
        };
        (string Label, string Value)[] tally = RecordsText.TallyLines(new LifetimeTally(999_999_999, 999_999_999_999, 999_999_999_999, 99_999, 9_999 * 3600.0), 23);
        for (int i = 0; i < tally.Length; i++)
        {
            // Label and value are each measured on their own against the whole tally box.
            texts.Add((tally[i].Label, RecordsLayout.TallyLabelCap, RecordsLayout.Tally(i)));
            texts.Add((tally[i].Value, RecordsLayout.TallyValueCap, RecordsLayout.Tally(i)));
        }

        for (int i = 0; i < RecordsOverlay.SpeedWords.Length; i++)
        {
            texts.Add((RecordsOverlay.SpeedWords[i], RecordsLayout.ChipCap, RecordsLayout.Chip(i)));
        }

        foreach ((string text, float cap, Rectangle box) in texts)
        {
            // The letters are looked up at the baked size for this cap, while the width is worked
            // out at the cap as drawn. A missing set throws, so a text cannot go unmeasured.
            GlyphSet set = index.Font(GlyphBake.AdvertStyle, RecordsLettering.BakedCap(cap)) ?? throw new InvalidOperationException($"no letters baked at {cap}");
            float width = RecordsLettering.Width(set, text, cap);

            // A margin either side of the words, as they are drawn inset from the box's edge.
            Assert.True(width + 8f <= box.Width, $"\"{text}\" is {width:0.0} px at {scale}x, its box {box.Width:0.0}");
            // Height is compared with no margin: a cap exactly as tall as its box passes.
            Assert.True(cap <= box.Height, $"\"{text}\" at cap {cap} is taller than its box, {box.Height}");
        }
    }

    [Fact]
    public void TheCardHoldsEveryPartInTheViewAndNoPartsOverlap()
    {
        // The tally's figures do not matter here, only how many lines there are, so a default
        // tally will do.
        Rectangle[] parts =
        [
            .. Enumerable.Range(0, RecordStore.Kept).Select(RecordsLayout.Row),
            .. Enumerable.Range(0, RecordsText.TallyLines(default, 1).Length).Select(RecordsLayout.Tally),
            RecordsLayout.Back,
        ];
        // With the card inside the view and the parts inside the card, the parts are in the view
        // as well.
        Assert.True(Inside(RecordsLayout.Card, new Rectangle(0f, 0f, GameView.Width, GameView.Height)));
        Assert.All(parts, part => Assert.True(Inside(part, RecordsLayout.Card), $"{part} leaves the card"));
        for (int a = 0; a < parts.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a part with itself.
            for (int b = a + 1; b < parts.Length; b++)
            {
                Assert.False(Overlap(parts[a], parts[b]), $"{parts[a]} overlaps {parts[b]}");
            }
        }

        Rectangle[] watching = [RecordsLayout.WatchBack, .. Enumerable.Range(0, ReplayViewer.Speeds.Length).Select(RecordsLayout.Chip)];
        // The controls must end within the top 94% of the view's height, which leaves the strip
        // below for the run's label.
        Assert.All(watching, part => Assert.True(Inside(part, new Rectangle(0f, 0f, GameView.Width, GameView.Height * 0.94f)), $"{part} is not above the run's label"));
        Assert.False(Overlap(RecordsLayout.WatchBack, RecordsLayout.Chip(0)));
    }

    /// <summary>
    /// Shared edges count as inside, so a part may fill the whole exactly.
    /// </summary>
    private static bool Inside(Rectangle part, Rectangle whole) =>
        part.X >= whole.X && part.Y >= whole.Y && part.X + part.Width <= whole.X + whole.Width && part.Y + part.Height <= whole.Y + whole.Height;

    /// <summary>
    /// Strict comparisons let neighbours touch: a box ending at 10 and one starting at 10 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

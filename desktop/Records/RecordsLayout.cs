using System.Numerics;
using Footfall.Scenes;
using Footfall.Session;
using Raylib_cs;

namespace Footfall.Desktop.Records;

/// <summary>
/// Where the Records screen's parts sit in the view, in view pixels: a card holding the heading, the ten rows,
/// the tally in two columns and the way back; and, over a watched run, the way back and the speeds. Drawing and
/// pointing both read it, and a test checks every text's box holds its longest text.
/// </summary>
internal static class RecordsLayout
{
    public const float HeadingCap = 27f;
    public const float RankCap = 12f;
    public const float ScoreCap = 20f;
    public const float DateCap = 13f;
    public const float FiguresCap = 11f;
    public const float TallyLabelCap = 10f;
    public const float TallyValueCap = 16f;
    public const float EmptyCap = 22f;
    public const float HintCap = 13f;
    public const float ChipCap = 16f;

    public const float RowHeight = 52f;
    private const float Margin = 22f;
    private const float Inset = 12f;
    private const float RowStep = RowHeight + 6f;
    private const float RowsTop = 96f;
    private const float TallyTop = RowsTop + (RecordStore.Kept * RowStep) + 10f;
    private const float TallyLine = 42f;
    private const float FootSize = 44f;

    public static readonly Rectangle Card = new(Margin, 20f, GameView.Width - (2f * Margin), 892f);
    public static readonly Vector2 Heading = new(GameView.Width * 0.5f, 58f);

    /// <summary>The shop's back button, at the shop's size.</summary>
    public static readonly Rectangle Back = new((GameView.Width - 154f) * 0.5f, 842f, 154f, 58f);

    /// <summary>Over a watched run: the way back bottom left, the speeds bottom right, above the run's label.</summary>
    public static readonly Rectangle WatchBack = new(16f, 838f, 154f, 58f);

    private const float ChipWidth = 60f;

    public static Rectangle Row(int index) =>
        new(Card.X + Inset, RowsTop + (index * RowStep), Card.Width - (2f * Inset), RowHeight);

    public static Rectangle Rank(Rectangle row) => new(row.X + 4f, row.Y, 46f, row.Height);

    public static Rectangle Foot(Rectangle row) => new(row.X + 52f, row.Y + ((row.Height - FootSize) * 0.5f), FootSize, FootSize);

    /// <summary>The score on the upper line, the date right of it; the run's figures, or why it cannot be watched, below both.</summary>
    public static Rectangle Score(Rectangle row) => new(row.X + 102f, row.Y + 4f, 150f, (row.Height * 0.5f) - 2f);

    public static Rectangle Date(Rectangle row) => new(row.X + 258f, row.Y + 4f, row.Width - 264f, (row.Height * 0.5f) - 2f);

    public static Rectangle Figures(Rectangle row) => new(row.X + 102f, row.Y + (row.Height * 0.5f) + 2f, row.Width - 108f, (row.Height * 0.5f) - 8f);

    /// <summary>The space of the rows, where a list with nothing in it says so.</summary>
    public static Rectangle Rows => new(Card.X + Inset, RowsTop, Card.Width - (2f * Inset), RecordStore.Kept * RowStep);

    /// <summary>A tally line's label over its value; three lines a column, two columns.</summary>
    public static Rectangle Tally(int index) =>
        new(Card.X + Inset + ((index / 3) * ((Card.Width * 0.5f) - Inset)), TallyTop + ((index % 3) * TallyLine), (Card.Width * 0.5f) - (2f * Inset), TallyLine);

    public static Rectangle Chip(int index) =>
        new(GameView.Width - 16f - ((ReplayViewer.Speeds.Length - index) * (ChipWidth + 6f)) + 6f, WatchBack.Y + 9f, ChipWidth, 40f);

    /// <summary>The row under a view point, or null.</summary>
    public static int? RowAt(Vector2 point, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            if (Contains(Row(i), point))
            {
                return i;
            }
        }

        return null;
    }

    public static int? ChipAt(Vector2 point)
    {
        for (int i = 0; i < ReplayViewer.Speeds.Length; i++)
        {
            if (Contains(Chip(i), point))
            {
                return i;
            }
        }

        return null;
    }

    public static bool Contains(Rectangle box, Vector2 point) =>
        point.X >= box.X && point.X < box.X + box.Width && point.Y >= box.Y && point.Y < box.Y + box.Height;
}

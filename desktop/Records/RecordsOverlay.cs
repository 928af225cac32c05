/*
 * Paints the Records screen on top of the view once RecordsFlow says it is open, and changes
 * nothing in the flow. Draw picks one of two pictures: the table of runs with its tally, or the
 * back button and speed chips over a run being watched. Boxes for rows, chips and back buttons
 * come from RecordsLayout, which the flow also tests the mouse against, so what is drawn and what
 * answers a click stay together. The table's words are held between frames and renewed by Letter,
 * which has to run before the rows and tally are drawn from them.
 */
using System.Globalization;
using System.Numerics;
using Footfall.Desktop.Rendering;
using Footfall.Scenes;
using Footfall.Screens;
using Footfall.Session;
using Raylib_cs;

namespace Footfall.Desktop.Records;

/// <summary>
/// Draws the Records screen over the finished view in the shop's look: its violet cards with the golden rim, each
/// run with its foot's own shop card, and its back button; over a watched run, the back button and the speeds.
/// </summary>
internal sealed class RecordsOverlay(LookAtlas atlas, Func<int> feetUnlocked)
{
    public const string Heading = "RECORDS";
    public const string PausedWord = "PAUSED";

    /// <summary>
    /// Plain, untinted colours. Shapes pass them through Premultiplied.Tint at the call, while
    /// RecordsLettering.Draw does that itself, so text is handed the colour as it stands.
    /// </summary>
    private static readonly Color s_dim = new(7, 6, 22, 170);
    private static readonly Color s_shadow = new(12, 7, 38, 130);
    private static readonly Color s_gold = new(255, 201, 79, 255);
    private static readonly Color s_deepGold = new(224, 138, 30, 255);
    private static readonly Color s_face = new(35, 22, 80, 255);
    private static readonly Color s_faceLit = new(74, 50, 144, 255);
    private static readonly Color s_row = new(48, 32, 104, 235);
    private static readonly Color s_rowLit = new(92, 62, 150, 245);
    private static readonly Color s_rowRim = new(104, 80, 184, 255);
    private static readonly Color s_text = new(245, 240, 255, 255);
    private static readonly Color s_muted = new(190, 178, 236, 255);
    private static readonly Color s_refused = new(255, 150, 130, 255);

    // Made again only when the list changes: the table's words are the same from frame to frame.
    private IReadOnlyList<RunRecord>? _lettered;
    /// <summary>
    /// The four row arrays run parallel to the lettered list: entry i of each belongs to run i.
    /// </summary>
    private string[] _ranks = [];
    private string[] _scores = [];
    private string[] _dates = [];
    private string[] _figures = [];
    private (string Label, string Value)[] _tally = [];
    /// <summary>
    /// Starts at -1 so that it differs from the all-zero tally shown when there is no store; the
    /// first table drawn therefore letters its tally lines too.
    /// </summary>
    private LifetimeTally _talliedFrom = new(-1, 0, 0, 0, 0);

    public void Draw(RecordsFlow flow, ViewTarget view)
    {
        if (!flow.Open)
        {
            return;
        }

        // Resume and End bracket the drawing into the view, with the premultiplied blending opened
        // inside them and closed first.
        view.Resume();
        Premultiplied.BeginDrawing();
        // Asked before the table because the flow stays open while a run is watched: Open alone
        // does not tell the two apart.
        if (flow.Watching is { } viewer)
        {
            DrawWatching(viewer);
        }
        else
        {
            DrawTable(flow);
        }

        Premultiplied.End();
        view.End();
    }

    /// <summary>The figures line of a run, as the table shows it.</summary>
    public static string FiguresOf(RunRecord run) => string.Create(
        CultureInfo.InvariantCulture,
        $"{run.PerfectSteps} perfect, combo {run.LongestCombo}, {RecordsText.Duration(run.Seconds)}");

    private void DrawTable(RecordsFlow flow)
    {
        // Alpha 170 of 255 covers about two thirds, so the game still shows faintly around the
        // card.
        Raylib.DrawRectangle(0, 0, (int)GameView.Width, (int)GameView.Height, Premultiplied.Tint(s_dim));
        Card(RecordsLayout.Card, 0.06f, s_face, s_faceLit, s_gold, 4f);
        RecordsLettering.Draw(atlas, Heading, RecordsLayout.Heading, RecordsLayout.HeadingCap, 0.5f, s_gold);
        IReadOnlyList<RunRecord> runs = flow.Runs;
        // Must come before the rows: DrawRow indexes the word arrays by run, and arrays left from
        // a shorter list would be overrun.
        Letter(runs, flow.Tally);
        if (runs.Count == 0)
        {
            Rectangle rows = RecordsLayout.Rows;
            Vector2 middle = new(rows.X + (rows.Width * 0.5f), rows.Y + (rows.Height * 0.45f));
            RecordsLettering.Draw(atlas, RecordsText.EmptyTitle, middle - new Vector2(0f, 22f), RecordsLayout.EmptyCap, 0.5f, s_text);
            RecordsLettering.Draw(atlas, RecordsText.EmptyHint, middle + new Vector2(0f, 18f), RecordsLayout.HintCap, 0.5f, s_muted);
        }

        for (int i = 0; i < runs.Count; i++)
        {
            DrawRow(i, runs[i], flow.RefusalOf(runs[i]), i == flow.Selected);
        }

        // Drawn for an empty list as well. Text is placed by the middle of its capitals: the
        // label, 10 high, spans 5 to 15 of the cell and the value, 16 high, spans 20 to 36, inside
        // the 42 a line has.
        for (int i = 0; i < _tally.Length; i++)
        {
            Rectangle cell = RecordsLayout.Tally(i);
            RecordsLettering.Draw(atlas, _tally[i].Label, new Vector2(cell.X + 8f, cell.Y + 10f), RecordsLayout.TallyLabelCap, 0f, s_muted);
            RecordsLettering.Draw(atlas, _tally[i].Value, new Vector2(cell.X + 8f, cell.Y + 28f), RecordsLayout.TallyValueCap, 0f, s_text);
        }

        Picture(Looks.BackButton, 0, RecordsLayout.Back);
    }

    private void DrawRow(int index, RunRecord run, string? refusal, bool lit)
    {
        Rectangle row = RecordsLayout.Row(index);
        Card(row, 0.3f, lit ? s_rowLit : s_row, lit ? s_rowLit : s_row, lit ? s_gold : s_rowRim, lit ? 3f : 1.5f);
        Rectangle rank = RecordsLayout.Rank(row);
        RecordsLettering.Draw(atlas, _ranks[index], Middle(rank), RecordsLayout.RankCap, 0.5f, index == 0 ? s_gold : s_muted);
        // The foot pictures are taken from the second run of SkinCatalogue.Count pictures.
        // Clamping keeps a recorded foot number outside the catalogue within that run: with a
        // count of 6, foot 9 becomes 5 and picture 11 is drawn.
        Picture(Looks.ShopItem, SkinCatalogue.Count + Math.Clamp(run.Foot, 0, SkinCatalogue.Count - 1), RecordsLayout.Foot(row));
        Rectangle score = RecordsLayout.Score(row);
        RecordsLettering.Draw(atlas, _scores[index], new Vector2(score.X, Middle(score).Y), RecordsLayout.ScoreCap, 0f, s_gold);
        Rectangle date = RecordsLayout.Date(row);
        // Align 1 anchors the date's right end, so dates of different widths line up 6 pixels in
        // from the row's edge.
        RecordsLettering.Draw(atlas, _dates[index], new Vector2(date.X + date.Width, Middle(date).Y), RecordsLayout.DateCap, 1f, s_text);
        Rectangle figures = RecordsLayout.Figures(row);
        // A refusal takes the place of the figures, in the same box and size, so its wording has
        // to fit there.
        RecordsLettering.Draw(atlas, refusal ?? _figures[index], new Vector2(figures.X, Middle(figures).Y), RecordsLayout.FiguresCap, 0f, refusal is null ? s_muted : s_refused);
    }

    private void DrawWatching(ReplayViewer viewer)
    {
        Picture(Looks.BackButton, 0, RecordsLayout.WatchBack);
        for (int i = 0; i < ReplayViewer.Speeds.Length; i++)
        {
            Rectangle chip = RecordsLayout.Chip(i);
            // One index serves the speed, its word and its chip, as it does in
            // RecordsLayout.ChipAt.
            bool chosen = ReplayViewer.Speeds[i] == viewer.Speed;
            Card(chip, 0.4f, chosen ? s_gold : s_face, chosen ? s_gold : s_faceLit, chosen ? s_deepGold : s_rowRim, 2f);
            RecordsLettering.Draw(atlas, SpeedWords[i], Middle(chip), RecordsLayout.ChipCap, 0.5f, chosen ? s_face : s_text);
        }

        if (viewer.Paused)
        {
            // 150 pixels are left free on either side, and the word sits 32 down, half the panel's
            // height of 64.
            Raylib.DrawRectangleRounded(new Rectangle(150f, GameView.Height * 0.45f, GameView.Width - 300f, 64f), 0.4f, 8, Premultiplied.Tint(s_dim));
            RecordsLettering.Draw(atlas, PausedWord, new Vector2(GameView.Width * 0.5f, (GameView.Height * 0.45f) + 32f), RecordsLayout.HeadingCap, 0.5f, s_gold);
        }
    }

    /// <summary>The speeds' words, as their chips show them.</summary>
    public static readonly string[] SpeedWords = [.. ReplayViewer.Speeds.Select(speed => speed.ToString(CultureInfo.InvariantCulture) + "x")];

    /// <summary>Words for the rows and the tally, made when the list or the tally is new.</summary>
    private void Letter(IReadOnlyList<RunRecord> runs, LifetimeTally tally)
    {
        // Compared by reference, which costs next to nothing each frame: new words are made when
        // the flow hands over another list object, not when the contents of the same one differ.
        if (!ReferenceEquals(runs, _lettered))
        {
            _lettered = runs;
            _ranks = [.. runs.Select((_, i) => "#" + (i + 1).ToString(CultureInfo.InvariantCulture))];
            _scores = [.. runs.Select(run => run.Score.ToString(CultureInfo.InvariantCulture))];
            _dates = [.. runs.Select(RecordsText.Date)];
            _figures = [.. runs.Select(FiguresOf)];
        }

        // The tally is compared by value. The count of unlocked feet is asked for only here, so
        // the lines keep the count from when the tally last changed.
        if (!tally.Equals(_talliedFrom))
        {
            _talliedFrom = tally;
            _tally = RecordsText.TallyLines(tally, feetUnlocked());
        }
    }

    /// <summary>A card as the shop's: a soft shadow, a rim, and a face lit from above.</summary>
    private static void Card(Rectangle box, float roundness, Color face, Color lit, Color rim, float rimWidth)
    {
        // Lies 4 pixels lower and goes first, so the face covers all but a strip along the bottom.
        Raylib.DrawRectangleRounded(box with { Y = box.Y + 4f }, roundness, 8, Premultiplied.Tint(s_shadow));
        Raylib.DrawRectangleRounded(box, roundness, 8, Premultiplied.Tint(face));
        // The light fades down the face rather than stopping at an edge; it starts half a corner down, where the
        // square ends of the fade still lie under the rim.
        float corner = roundness * MathF.Min(box.Width, box.Height) * 0.5f;
        // For a speed chip, 60 by 40 with roundness 0.4 and rim 2, the corner is 8 and the light
        // starts 2 + 4 = 6 down. It ends at 60% of the height, 24, and so is 18 tall.
        float top = box.Y + rimWidth + (corner * 0.5f);
        Raylib.DrawRectangleGradientV((int)(box.X + rimWidth), (int)top, (int)(box.Width - (2f * rimWidth)), (int)((box.Height * 0.6f) - (top - box.Y)), Premultiplied.Tint(lit with { A = 130 }), default);
        // Last, because it has to cover the edges of both the face and the light.
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, rimWidth, Premultiplied.Tint(rim));
    }

    private void Picture(string look, int picture, Rectangle box)
    {
        // The frame is stretched to the box whatever its own size, so the layout's box decides the
        // proportions.
        LookFrame frame = atlas.Part(look, picture);
        Raylib.DrawTexturePro(frame.Texture, frame.Source, box, Vector2.Zero, 0f, Premultiplied.Fade(1f));
    }

    private static Vector2 Middle(Rectangle box) => new(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
}

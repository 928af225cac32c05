/*
 * Compares the shipped picture pages, icon and list, read from LookFiles.DefaultFolder, with what
 * the painting code produces when run afresh: the lists exactly, the pixels within Tolerance.
 * Further tests check that the shipped list is consistent in itself, that a malformed list is
 * refused, that a foot's edge stands out from its skin, and which set a zoom picks. The shipped
 * files are only read; the damaged list is written to a temporary folder.
 */
using Footfall.Art;
using Footfall.Desktop.Rendering;


namespace Footfall.Tests.Desktop;

public sealed class BakedLooksTests
{
    // Floating-point painting may round a channel differently on another processor; a real change of art moves
    // far more than this.
    private const int Tolerance = 2;

    public static TheoryData<int> Scales => [.. LookFiles.Scales];

    [Theory]
    [InlineData("galaxy", true)]
    [InlineData("natural", false)]
    [InlineData("sky", false)]
    [InlineData("gold", false)]
    public void AFootsEdgeIsDarkerThanItsSkinUnlessTheSkinIsDarkWhenItIsPaler(string name, bool paler)
    {
        // Single throws when the name is missing or used twice, so renaming one of these skins
        // fails the test rather than skipping the check.
        FootSkin skin = FootSkins.All.Single(s => s.Name == name);
        // Weighs red, green and blue by the usual luminance factors, which add up to 1, so white
        // gives 1. Alpha, in W, plays no part.
        static float Luminance(System.Numerics.Vector4 c) => (0.2126f * c.X) + (0.7152f * c.Y) + (0.0722f * c.Z);
        float surface = Luminance(skin.Surface(new System.Numerics.Vector2(0f, -0.2f))), edge = Luminance(FootArt.EdgeOf(skin));
        // A paler edge must lead by more than 0.3, so a skin of 0.2 needs an edge above 0.5; a
        // darker edge need only be below its skin.
        Assert.True(paler ? edge > surface + 0.3f : edge < surface, $"{name}: edge {edge:0.00} against skin {surface:0.00}");
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void ShippedPagesAreWhatThePaintingCodePaints(int scale)
    {
        BakedLooks baked = LookBake.Paint(scale, new TextStyles(TextWriter.Null));
        IReadOnlyList<LookPage> painted = baked.Pages;
        (IReadOnlyList<(int Width, int Height)> sizes, BakedLooks listed) = LookFiles.Read(LookFiles.DefaultFolder, scale);

        Assert.Equal(baked.Places, listed.Places);
        Assert.Equal(baked.Fonts, listed.Fonts);
        // Equal sequences also mean equal page counts, so the loop over the painted pages covers
        // every page the list names.
        Assert.Equal(painted.Select(p => (p.Width, p.Height)), sizes);
        for (int page = 0; page < painted.Count; page++)
        {
            byte[] shipped = File.ReadAllBytes(LookFiles.PagePath(LookFiles.DefaultFolder, scale, page));
            Assert.Equal(painted[page].Pixels.Length, shipped.Length);
            int worst = 0;
            // The lengths are equal by now, so one index fits both arrays. Bytes are subtracted as
            // int, so 3 - 5 gives -2 and counts as 2 instead of wrapping round.
            for (int i = 0; i < shipped.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(shipped[i] - painted[page].Pixels[i]));
            }

            Assert.True(worst <= Tolerance, $"page {page} at {scale}x is off by up to {worst} from a fresh painting: rebuild the game");
        }
    }

    [Fact]
    public void TheShippedIconIsWhatThePaintingCodePaints()
    {
        byte[] painted = IconArt.Paint();
        byte[] shipped = File.ReadAllBytes(LookFiles.IconPath(LookFiles.DefaultFolder));

        Assert.Equal(painted.Length, shipped.Length);
        // Zip stops at the end of the shorter array, so it is the length check above that makes
        // this cover the whole icon.
        int worst = painted.Zip(shipped, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= Tolerance, $"the icon is off by up to {worst} from a fresh painting: rebuild the game");
    }

    [Fact]
    public void EveryLookGlyphAndPictureHasItsOwnPlaceInsideItsPage()
    {
        (IReadOnlyList<(int Width, int Height)> sizes, BakedLooks listed) = LookFiles.Read(LookFiles.DefaultFolder, 1);
        IReadOnlyList<PagePlace> places = listed.Places;

        // A look and picture listed twice would make the distinct count smaller than the full
        // count.
        Assert.Equal(places.Count, places.Select(p => (p.Look, p.Picture)).Distinct().Count());
        Assert.All(LookSheets.All, sheet => Assert.Equal(sheet.Pictures, places.Count(p => p.Look == sheet.Name)));
        // The glyphs a text needs must all be in the font of its style and cap height; the font
        // may hold more. Single also fails the test if two fonts share that pair, or none has it.
        Assert.All(GlyphBake.TextSizes(), text => Assert.Subset(
            GlyphSet.For(text.Characters).ToHashSet(),
            listed.Fonts.Single(set => set.Style == text.Style && set.Cap == text.Cap).Glyphs.Select(g => g.Codepoint).ToHashSet()));
        Assert.All(listed.Fonts, set => Assert.Equal(set.Glyphs.Count, places.Count(p => p.Look == set.Name)));
        foreach (PagePlace place in places)
        {
            (int width, int height) = sizes[place.Page];
            // Both ends are allowed: with a padding of 2, a place 40 wide on a page 100 wide may
            // start anywhere from 2 to 58.
            Assert.InRange(place.X, LookBake.Padding, width - place.Width - LookBake.Padding);
            Assert.InRange(place.Y, LookBake.Padding, height - place.Height - LookBake.Padding);
            Assert.DoesNotContain(places, other => other != place && other.Page == place.Page && Overlap(place, other));
        }
    }

    /// <summary>
    /// The rows cover too few fields, a letter or NaN where a number belongs, a negative size and
    /// text of no known kind.
    /// </summary>
    [Theory]
    [InlineData("page\t2048")]
    [InlineData("look\tfoot\t0\t0\t2\t2\t40")]
    [InlineData("look\tfoot\tx\t0\t2\t2\t40\t40")]
    [InlineData("page\t2048\t-5")]
    [InlineData("glyph\t65\t0\t0\t20")]
    [InlineData("font\tscore\tNaN\t18\t72\t18")]
    [InlineData("<html>")]
    public void ADamagedListIsReportedNotGuessed(string line)
    {
        string folder = Directory.CreateTempSubdirectory("footfall-looks-").FullName;
        try
        {
            // The first line is a well-formed page, so the line under test is the one that Read
            // has to refuse.
            File.WriteAllLines(LookFiles.ListPath(folder, 1), ["page\t2048\t2048", line]);

            Assert.Throws<InvalidDataException>(() => LookFiles.Read(folder, 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The 2x set costs twice the memory of the 1x: a window takes it only where the 1x would show its pixels.</summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.2f, 1)]
    [InlineData(1.49f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2f, 2)]
    [InlineData(4f, 2)]
    public void AWindowTakesTheTwiceSizeSetFromOneAndAHalfTimesTheViewUp(float zoom, int set) =>
        Assert.Equal(set, LookFiles.SetFor(zoom));

    /// <summary>
    /// Both rectangles grow by the padding on every side and must then cross on both axes. With a
    /// padding of 2, a place that ends at x 100 needs its right-hand neighbour to start at 104 or
    /// later; exactly 104 passes, as the comparison is strict.
    /// </summary>
    private static bool Overlap(PagePlace a, PagePlace b) =>
        a.X - LookBake.Padding < b.X + b.Width + LookBake.Padding && b.X - LookBake.Padding < a.X + a.Width + LookBake.Padding
        && a.Y - LookBake.Padding < b.Y + b.Height + LookBake.Padding && b.Y - LookBake.Padding < a.Y + a.Height + LookBake.Padding;
}

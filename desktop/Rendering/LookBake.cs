using Footfall.Art.Adverts;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Paints every look for one view scale and packs the pictures onto a few atlas pages, so that sprites share
/// textures and draws batch. The build runs this and ships the pages; the game only loads them.
/// </summary>
internal static class LookBake
{
    /// <summary>Each picture's edge pixels repeat this far out, so bilinear filtering never reads a neighbour.</summary>
    public const int Padding = 2;

    public const int PageSide = 2048;

    public static IEnumerable<BakeJob> Jobs()
    {
        foreach (LookSheet sheet in LookSheets.All.Append(LookSheets.Sky).Append(LookSheets.Missing))
        {
            for (int picture = 0; picture < sheet.Pictures; picture++)
            {
                int painted = picture;
                yield return new BakeJob(sheet.Name, painted, scale => sheet.Render(painted, sheet.DensityAt(scale)));
            }
        }

        foreach (BakeJob job in AdvertParts.Jobs())
        {
            yield return job;
        }
    }

    public static BakedLooks Paint(int scale, TextStyles styles)
    {
        (IReadOnlyList<BakeJob> glyphs, IReadOnlyList<GlyphSet> fonts) = GlyphBake.Prepare(scale, styles);
        BakeJob[] jobs = [.. Jobs(), .. glyphs];
        var painted = new Canvas[jobs.Length];
        Parallel.For(0, jobs.Length, i => painted[i] = jobs[i].Paint(scale));

        // Tallest first, each page as tall as its pictures need; passing pictures after the rest, on their own page.
        int[] order = [.. Enumerable.Range(0, jobs.Length).OrderBy(i => jobs[i].Passing).ThenByDescending(i => painted[i].Height).ThenBy(i => i)];
        int side = PageSide * scale;
        var places = new PagePlace[jobs.Length];
        var sheets = new List<Skyline> { new(side, 2 * side) };
        bool passing = false;
        foreach (int i in order)
        {
            int width = painted[i].Width + (2 * Padding);
            int height = painted[i].Height + (2 * Padding);
            if (width > (jobs[i].Passing ? side / 2 : side) || height > 2 * side)
            {
                throw new InvalidOperationException($"the look \"{jobs[i].Look}\" is painted larger than a page");
            }

            // Half as wide: the passing pictures are few, and a page only as big as they need is less to load.
            if (jobs[i].Passing && !passing)
            {
                sheets.Add(new Skyline(side / 2, 2 * side));
                passing = true;
            }

            int x, y;
            while (!sheets[^1].TryPlace(width, height, out x, out y))
            {
                sheets.Add(new Skyline(passing ? side / 2 : side, 2 * side));
            }

            places[i] = new PagePlace(jobs[i].Look, jobs[i].Picture, sheets.Count - 1, x + Padding, y + Padding, painted[i].Width, painted[i].Height);
        }

        var pages = new LookPage[sheets.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new LookPage(sheets[p].Width, sheets[p].Height, new byte[sheets[p].Width * sheets[p].Height * 4]);
        }

        Parallel.For(0, jobs.Length, i => Blit(painted[i].ToBytes(), places[i], pages[places[i].Page]));
        return new BakedLooks(pages, places, fonts);
    }

    /// <summary>Copies a picture onto its page, repeating its outer rows and columns into the padding.</summary>
    private static void Blit(byte[] picture, PagePlace place, LookPage page)
    {
        for (int row = -Padding; row < place.Height + Padding; row++)
        {
            int from = Math.Clamp(row, 0, place.Height - 1) * place.Width;
            int to = ((place.Y + row) * page.Width) + place.X;
            for (int column = -Padding; column < place.Width + Padding; column++)
            {
                int source = (from + Math.Clamp(column, 0, place.Width - 1)) * 4;
                Buffer.BlockCopy(picture, source, page.Pixels, (to + column) * 4, 4);
            }
        }
    }
}

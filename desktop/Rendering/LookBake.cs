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

    // The page widths tried, in pixels apart.
    private const int WidthStep = 16;

    public static IEnumerable<BakeJob> Jobs()
    {
        foreach (LookSheet sheet in LookSheets.All.Append(LookSheets.Sky).Append(LookSheets.Missing))
        {
            for (int picture = 0; picture < sheet.Pictures; picture++)
            {
                int painted = picture;
                yield return new BakeJob(sheet.Name, painted, scale => sheet.Render(painted, sheet.DensityAt(scale))) { Page = sheet.Page };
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

        // Each use on pages of its own, so that a page is loaded only when what it holds is wanted.
        int side = PageSide * scale;
        var places = new PagePlace[jobs.Length];
        var sheets = new List<(Skyline Sheet, PageUse Use)>();
        foreach (PageUse use in Enum.GetValues<PageUse>())
        {
            // Tallest first; the passing pictures are few, and a page only as big as they need is less to load.
            int[] order = [.. Enumerable.Range(0, jobs.Length).Where(i => jobs[i].Page == use).OrderByDescending(i => painted[i].Height).ThenBy(i => i)];
            if (order.Length == 0)
            {
                continue;
            }

            Packing packing = Pack(jobs, painted, order, use == PageUse.Passing ? side / 2 : side, 2 * side, sheets.Count);
            sheets.AddRange(packing.Sheets.Select(sheet => (sheet, use)));
            foreach (int i in order)
            {
                places[i] = packing.Places[i];
            }
        }

        var pages = new LookPage[sheets.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            (Skyline sheet, PageUse use) = sheets[p];
            pages[p] = new LookPage(sheet.Width, sheet.Height, use, new byte[sheet.Width * sheet.Height * 4]);
        }

        Parallel.For(0, jobs.Length, i => Blit(painted[i].ToBytes(), places[i], pages[places[i].Page]));
        return new BakedLooks(pages, places, fonts);
    }

    /// <summary>
    /// The pictures packed onto pages at most <paramref name="widest"/> wide, each page as tall as its pictures
    /// need, at the width that leaves the least empty space: every pixel of a page is memory while it is loaded.
    /// </summary>
    private static Packing Pack(BakeJob[] jobs, Canvas[] painted, int[] order, int widest, int tallest, int firstPage)
    {
        int narrowest = order.Max(i => painted[i].Width) + (2 * Padding);
        if (narrowest > widest || order.Any(i => painted[i].Height + (2 * Padding) > tallest))
        {
            int large = order.First(i => painted[i].Width + (2 * Padding) > widest || painted[i].Height + (2 * Padding) > tallest);
            throw new InvalidOperationException($"the look \"{jobs[large].Look}\" is painted larger than a page");
        }

        Packing? best = null;
        for (int width = widest; width >= narrowest; width -= WidthStep)
        {
            var packing = new Packing([new Skyline(width, tallest)], new PagePlace[jobs.Length]);
            foreach (int i in order)
            {
                int x, y;
                while (!packing.Sheets[^1].TryPlace(painted[i].Width + (2 * Padding), painted[i].Height + (2 * Padding), out x, out y))
                {
                    packing.Sheets.Add(new Skyline(width, tallest));
                }

                packing.Places[i] = new PagePlace(jobs[i].Look, jobs[i].Picture, firstPage + packing.Sheets.Count - 1, x + Padding, y + Padding, painted[i].Width, painted[i].Height);
            }

            if (best is null || packing.Area < best.Area)
            {
                best = packing;
            }
        }

        return best!;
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

    private sealed record Packing(List<Skyline> Sheets, PagePlace[] Places)
    {
        public long Area => Sheets.Sum(sheet => (long)sheet.Width * sheet.Height);
    }
}

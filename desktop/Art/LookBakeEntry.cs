namespace Footfall.Desktop.Art;

/// <summary>What the build runs to bake the looks into a folder: every scale set, replaced whole.</summary>
internal static class LookBakeEntry
{
    public const string Argument = "--bake-looks";

    public static int Run(string folder)
    {
        if (Directory.Exists(folder))
        {
            foreach (string old in Directory.EnumerateFiles(folder, "looks-*"))
            {
                File.Delete(old);
            }
        }

        foreach (int scale in LookFiles.Scales)
        {
            (IReadOnlyList<LookPage> pages, IReadOnlyList<PagePlace> places) = LookBake.Paint(scale);
            LookFiles.Write(folder, scale, pages, places);
            Console.Out.WriteLine($"footfall: baked the looks at {scale}x into {pages.Count} page(s) in {folder}");
        }

        return 0;
    }
}

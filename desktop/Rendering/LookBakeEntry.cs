using Footfall.Art;
using Footfall.Art.Sound;

namespace Footfall.Desktop.Rendering;

/// <summary>What the build runs to bake the looks into a folder: every scale set, replaced whole, the icon and the theme.</summary>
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
            BakedLooks baked = LookBake.Paint(scale, new TextStyles(Console.Error));
            LookFiles.Write(folder, scale, baked);
            Console.Out.WriteLine($"footfall: baked the looks at {scale}x into {baked.Pages.Count} page(s) in {folder}");
        }

        File.WriteAllBytes(LookFiles.IconPath(folder), IconArt.Paint());
        File.WriteAllBytes(MusicSynth.BakedPath(folder), MusicSynth.RenderWav());
        return 0;
    }
}

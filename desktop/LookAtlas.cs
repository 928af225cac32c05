using Footfall.Desktop.Art;
using Footfall.Runtime.Objects;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>A look's texture for one object, and whether to draw it mirrored.</summary>
internal readonly record struct LookFrame(Texture2D Texture, bool Mirrored);

/// <summary>
/// Every look painted once at start-up, one texture per variant, so faded and overlapping sprites are single
/// quads and never show the seams of live primitives.
/// </summary>
internal sealed class LookAtlas : IDisposable
{
    private readonly Dictionary<string, (LookSheet Sheet, Texture2D[] Textures)> _looks = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly TextWriter _log;
    private readonly Texture2D _missing;

    public LookAtlas(IReadOnlyList<LookSheet> sheets, TextWriter log)
    {
        _log = log;
        var jobs = new List<(LookSheet Sheet, int Variant)>();
        foreach (LookSheet sheet in sheets)
        {
            for (int variant = 0; variant < sheet.Pictures; variant++)
            {
                jobs.Add((sheet, variant));
            }
        }

        jobs.Add((LookSheets.Sky, 0));
        jobs.Add((LookSheets.Missing, 0));

        // Painting is plain CPU work and runs in parallel; the uploads must stay on the GL thread.
        var painted = new Canvas[jobs.Count];
        Parallel.For(0, jobs.Count, i => painted[i] = jobs[i].Sheet.Render(jobs[i].Variant));
        var textures = new Texture2D[jobs.Count];
        for (int i = 0; i < jobs.Count; i++)
        {
            textures[i] = TextureUpload.FromPremultiplied(painted[i].Width, painted[i].Height, painted[i].ToBytes());
        }

        int next = 0;
        foreach (LookSheet sheet in sheets)
        {
            _looks[sheet.Name] = (sheet, textures[next..(next + sheet.Pictures)]);
            next += sheet.Pictures;
        }

        Sky = textures[next];
        _missing = textures[next + 1];
    }

    public Texture2D Sky { get; }

    /// <summary>The texture for an object's sprite; a look with no art comes back as a magenta box, reported once.</summary>
    public LookFrame Resolve(GameObject target, string look)
    {
        if (!_looks.TryGetValue(look, out (LookSheet Sheet, Texture2D[] Textures) found))
        {
            if (_reported.Add(look))
            {
                _log.WriteLine($"footfall: no art for the look \"{look}\"; drawing a magenta box in its place.");
            }

            return new LookFrame(_missing, false);
        }

        int variant = 0;
        if (found.Sheet.VariantParameter is { } choice && target.Animator is { } picks && picks.HasInteger(choice))
        {
            int value = picks.GetInteger(choice);
            variant = value >= 0 && value < found.Sheet.Variants ? value : 0;
        }

        if (found.Sheet.SwitchParameter is { } toggle && target.Animator is { } switches && switches.HasBool(toggle) && switches.GetBool(toggle))
        {
            variant += found.Sheet.Variants;
        }

        bool mirrored = found.Sheet.Mirrored;
        if (found.Sheet.MirrorParameter is { } mirror && target.Animator is { } flips && flips.HasBool(mirror) && flips.GetBool(mirror))
        {
            mirrored = !mirrored;
        }

        return new LookFrame(found.Textures[variant], mirrored);
    }

    public void Dispose()
    {
        foreach ((_, Texture2D[] textures) in _looks.Values)
        {
            foreach (Texture2D texture in textures)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        Raylib.UnloadTexture(Sky);
        Raylib.UnloadTexture(_missing);
    }
}

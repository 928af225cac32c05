using System.Text.Json;
using System.Text.Json.Serialization;
using Footfall.Runtime.Facilities;

namespace Footfall.Desktop.Window;

/// <summary>
/// What the window host remembers between launches, in a small file of its own beside the settings: the
/// window's size, place and fullscreen state, and the menu's reduce-motion switch. Never the game's keys.
/// </summary>
internal sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen, bool ReduceMotion)
{
    public const string FileName = "window.json";
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private const int MaxSide = 16384;

    public static string PathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", FileName);

    /// <summary>The stored placement; null when there is none yet or it cannot be used, which is told.</summary>
    public static WindowPlacement? Load(string path, TextWriter log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            WindowPlacement? read = JsonSerializer.Deserialize(File.ReadAllText(path), PlacementJson.Default.WindowPlacement);
            if (read is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide })
            {
                return read;
            }

            SetAside(path, "it holds no usable size", log);
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: the window file \"{path}\" cannot be read ({e.Message}); the window starts afresh.");
        }

        return null;
    }

    /// <summary>Kept under another name, never deleted, so that nothing the player had is lost.</summary>
    private static void SetAside(string path, string fault, TextWriter log)
    {
        string aside = path + ".unreadable";
        for (int counter = 2; File.Exists(aside); counter++)
        {
            aside = $"{path}.unreadable-{counter}";
        }

        try
        {
            File.Move(path, aside);
            log.WriteLine($"footfall: the window file \"{path}\" cannot be used ({fault}); moved it to \"{aside}\" and the window starts afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: the window file \"{path}\" cannot be used ({fault}) nor moved aside ({e.Message}); the window starts afresh.");
        }
    }

    public void Save(string path, TextWriter log)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, PlacementJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: could not keep the window's place in \"{path}\": {e.Message}");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class PlacementJson : JsonSerializerContext;

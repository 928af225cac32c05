using System.Text.Json;
using System.Text.Unicode;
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

    // The file is a hundred bytes or so: anything far bigger is not one.
    private const int MaxBytes = 4096;

    public static string PathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", FileName);

    /// <summary>The stored placement; null when there is none yet or it cannot be used, which is told.</summary>
    public static WindowPlacement? Load(string path, TextWriter log)
    {
        FileRead file = RegularFile.Read(path, MaxBytes);
        switch (file.Outcome)
        {
            case FileReadOutcome.Missing:
                return null;
            case FileReadOutcome.NotAFile:
                log.WriteLine($"footfall: the window file \"{path}\" is {file.Problem}, not a file; leaving it as it is, and the window starts afresh.");
                return null;
            case FileReadOutcome.Unusable:
                MoveAside(path, file.Problem!, log);
                return null;
        }

        // Editors on Windows put a byte-order mark before the text.
        ReadOnlySpan<byte> text = file.Bytes.AsSpan();
        text = text.StartsWith("\uFEFF"u8) ? text[3..] : text;
        try
        {
            WindowPlacement? read = Utf8.IsValid(text) ? JsonSerializer.Deserialize(text, PlacementJson.Default.WindowPlacement) : null;
            if (read is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide })
            {
                return read;
            }

            MoveAside(path, read is null ? "it is not a window file" : "it holds no usable size", log);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            MoveAside(path, OneLine.Of(e.Message), log);
        }

        return null;
    }

    /// <summary>Kept under another name, never deleted, so that nothing the player had is lost.</summary>
    private static void MoveAside(string path, string fault, TextWriter log)
    {
        try
        {
            string aside = SetAside.Move(path, ".unreadable");
            log.WriteLine($"footfall: the window file \"{path}\" cannot be used ({fault}); moved it to \"{aside}\" and the window starts afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: the window file \"{path}\" cannot be used ({fault}) nor moved aside ({e.Message}); the window starts afresh.");
        }
    }

    /// <summary>
    /// This placement shrunk to fit a monitor and moved onto it whole: a file from a bigger screen, or an edited
    /// one, must not open a window larger than the screen it lands on.
    /// </summary>
    public WindowPlacement FitTo(int left, int top, int width, int height)
    {
        // A monitor that tells no size is no measure.
        if (width <= 0 || height <= 0)
        {
            return this;
        }

        int fittedWidth = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, width));
        int fittedHeight = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, height));
        return this with
        {
            Width = fittedWidth,
            Height = fittedHeight,
            X = Math.Clamp(X, left, Math.Max(left, left + width - fittedWidth)),
            Y = Math.Clamp(Y, top, Math.Max(top, top + height - fittedHeight)),
        };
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

using System.Text.Json;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>Reads a settings file another process keeps writing: a file not there or half written reads as empty.</summary>
internal static class SettingsFile
{
    public static Dictionary<string, int> Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return [];
        }
    }

    public static int Value(string path, string key) => Read(path).GetValueOrDefault(key);
}

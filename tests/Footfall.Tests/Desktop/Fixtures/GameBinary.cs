namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>The built game and the programs the window tests drive it with.</summary>
internal static class GameBinary
{
    public static string GameDll() => Path.Combine(AppContext.BaseDirectory, "footfall.dll");

    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}

namespace Footfall.Tests.Desktop;

/// <summary>Where the built game and the tools that drive it from outside are found.</summary>
internal static class GameProcess
{
    public static string GameDll() => Path.Combine(AppContext.BaseDirectory, "footfall.dll");

    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}

using System.Reflection;
using Footfall.Runtime;

namespace Footfall.Session;

/// <summary>A recorded session or run: where it began and every frame after.</summary>
public sealed record Replay(string ProgramVersion, ReplayStart Start, ReplayFrames Frames, int FinalScore)
{
    /// <summary>
    /// The program's version and its build: a replay plays frame for frame only on the build that made it, and the
    /// version number alone does not change with every change to the rules or the runtime.
    /// </summary>
    public static string CurrentVersion { get; } = VersionOfThisBuild();

    private static string VersionOfThisBuild()
    {
        Assembly game = typeof(Replay).Assembly;
        string version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        return $"{version} (build {BuildOf(game)}-{BuildOf(typeof(World).Assembly)})";
    }

    // The compiler gives each distinct build of an assembly its own module id, and the same one to the same sources.
    private static string BuildOf(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString("N")[..8];
}

using System.Reflection;

namespace Footfall.Session;

/// <summary>A recorded session or run: where it began and every frame after.</summary>
public sealed record Replay(string ProgramVersion, ReplayStart Start, ReplayFrames Frames, int FinalScore)
{
    /// <summary>The version of the game's rules: a replay plays frame for frame only on the version that made it.</summary>
    public static string CurrentVersion { get; } =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}

using System.Diagnostics;

namespace Footfall.Tests.Desktop;

/// <summary>Where the built game and the tools that drive it from outside are found, and running them.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string GameDll() => Path.Combine(AppContext.BaseDirectory, "footfall.dll");

    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Runs a program to its end, failing the test if it takes longer than <see cref="Timeout"/>.</summary>
    public static Finished Run(string program, IEnumerable<string> args, string workingDirectory)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        Task<string> error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not finish within {Timeout}; stderr so far:\n{error.Result}");
        }

        return new Finished(process.ExitCode, error.Result);
    }

    public sealed record Finished(int ExitCode, string Error);
}

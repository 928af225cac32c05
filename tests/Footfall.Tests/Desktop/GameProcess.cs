using System.Diagnostics;

namespace Footfall.Tests.Desktop;

/// <summary>What a finished process said and how it ended.</summary>
internal sealed record Run(int ExitCode, string Output, string Error);

/// <summary>Runs the built game, or a program wrapping it such as xvfb-run, as a separate process.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "footfall.dll");

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The first X display number with no server socket, for a DISPLAY that answers nowhere.</summary>
    public static string FreeDisplay { get; } = $":{Enumerable.Range(159, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"))}";

    // xvfb-run -a takes the first display with no lock file, a moment after looking: two started at once can
    // take the same one, and test classes run side by side. Each xvfb-run here gets a number of its own
    // instead, from a block of its process's, so runs in other checkouts keep clear too.
    private static int s_lastServer = 1000 + (Environment.ProcessId % 60 * 1000);

    /// <summary>An X server number no server of this process has had and none on this machine holds.</summary>
    public static string NextServer()
    {
        while (true)
        {
            int server = Interlocked.Increment(ref s_lastServer);
            if (!File.Exists($"/tmp/.X{server}-lock") && !File.Exists($"/tmp/.X11-unix/X{server}"))
            {
                return server.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    // xvfb-run given no authority file makes a folder for one and, on the way out, exits 5 if it cannot remove
    // it, whatever the program it ran returned; it happened now and then under load, reason unknown. Each server
    // here has its file in this process's folder instead, so the exit status is always the program's.
    private static readonly Lazy<string> s_authorities = new(() =>
    {
        string folder = Directory.CreateTempSubdirectory("footfall-xauth-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    /// <summary>xvfb-run's arguments with "-a" traded for a server number of this process's own and an authority file.</summary>
    public static IEnumerable<string> OwnServer(IEnumerable<string> args)
    {
        foreach (string arg in args)
        {
            if (arg == "-a")
            {
                string server = NextServer();
                yield return "-n";
                yield return server;
                yield return "-f";
                yield return Path.Combine(s_authorities.Value, $"server-{server}");
            }
            else
            {
                yield return arg;
            }
        }
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <param name="environment">"NAME=value" sets a variable, a bare "NAME" removes it.</param>
    public static ProcessStartInfo Describe(string program, IEnumerable<string> args, string folder, IEnumerable<string> environment)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = folder,
        };
        foreach (string arg in program == "xvfb-run" ? OwnServer(args) : args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (string variable in environment)
        {
            int equals = variable.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                info.Environment.Remove(variable);
            }
            else
            {
                info.Environment[variable[..equals]] = variable[(equals + 1)..];
            }
        }

        return info;
    }

    public static Run Start(string program, IEnumerable<string> args, string folder, IEnumerable<string> environment) =>
        Finish(Process.Start(Describe(program, args, folder, environment)) ?? throw new InvalidOperationException($"could not start {program}"));

    /// <summary>Waits for a started process, output drained; fails the test if it hangs, or takes longer than <paramref name="limit"/>.</summary>
    public static Run Finish(Process process, TimeSpan? limit = null)
    {
        TimeSpan patience = limit ?? s_timeout;
        using (process)
        {
            process.StandardInput.Close();
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(patience))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{process.StartInfo.FileName} did not finish within {patience}; stderr so far:\n{error.Result}");
            }

            return new Run(process.ExitCode, output.Result, error.Result);
        }
    }
}

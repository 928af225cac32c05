using System.Diagnostics;
using System.Globalization;
using Footfall.Tests.Desktop;

namespace Footfall.Tests.Facilities;

/// <summary>Another game instance saving settings, in a process of its own (see tests/SettingsWriter).</summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _error;

    private WriterProcess(Process process)
    {
        _process = process;
        _error = process.StandardError.ReadToEndAsync();
    }

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Footfall.SettingsWriter.dll");

    /// <summary>Counts <paramref name="key"/> up <paramref name="count"/> times (0: until killed), setting the best to <paramref name="best"/> times the count.</summary>
    public static WriterProcess Start(string path, string key, int count, int best)
    {
        var info = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in Arguments(path, key, count, best))
        {
            info.ArgumentList.Add(arg);
        }

        return new WriterProcess(Process.Start(info) ?? throw new InvalidOperationException("could not start the settings writer"));
    }

    public static string[] Arguments(string path, string key, int count, int best) =>
        [Dll, path, key, count.ToString(CultureInfo.InvariantCulture), best.ToString(CultureInfo.InvariantCulture)];

    public bool HasExited => _process.HasExited;

    /// <summary>The next value the writer reports saved; null once it has stopped.</summary>
    public int? NextSaved() =>
        _process.StandardOutput.ReadLine() is { } line ? int.Parse(line, CultureInfo.InvariantCulture) : null;

    /// <summary>Kills it at once (SIGKILL on Unix) and returns the last value it reported saved, if any.</summary>
    public int? KillAndDrain()
    {
        _process.Kill();
        int? last = null;
        while (NextSaved() is { } saved)
        {
            last = saved;
        }

        _process.WaitForExit();
        return last;
    }

    /// <summary>Waits for a normal end and fails with what the writer said otherwise.</summary>
    public void AssertFinished()
    {
        while (NextSaved() is not null)
        {
        }

        _process.WaitForExit();
        Assert.True(_process.ExitCode == 0 && _error.Result.Length == 0, $"writer exit {_process.ExitCode}; stderr:\n{_error.Result}");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }
}

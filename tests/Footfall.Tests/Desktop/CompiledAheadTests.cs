using System.Reflection;
using System.Text.RegularExpressions;
using Footfall.Desktop.Launch;

namespace Footfall.Tests.Desktop;

public sealed partial class CompiledAheadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-ahead-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A Release build's program assembly comes compiled ahead, so `dotnet footfall.dll` JIT-compiles none of its
    /// own methods but generic ones over the framework's types, which no ahead compile can hold.
    /// </summary>
    [Fact]
    public void AReleaseBuildJitCompilesNoneOfTheProgramsOwnMethods()
    {
        Assert.SkipUnless(
            typeof(Options).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Release",
            "Only a Release build is compiled ahead.");

        string compiled = Path.Combine(_folder, "jit.txt");
        Run run = GameProcess.Start(
            GameProcess.DotnetHost,
            [GameProcess.GameDll, "--headless", "--frames", "1", "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            [$"DOTNET_JitStdOutFile={compiled}", "DOTNET_JitDisasmSummary=1"]);

        Assert.Equal(0, run.ExitCode);
        string[] methods = File.ReadAllLines(compiled);
        Assert.NotEmpty(methods);
        Assert.DoesNotContain(methods, m => OwnPlainMethod().IsMatch(m));
    }

    // The program's own types, not a generic's instantiation: those have a backquote before the colon.
    [GeneratedRegex(@"JIT compiled (Program|Footfall\.Desktop\.)[^`:]*:")]
    private static partial Regex OwnPlainMethod();
}

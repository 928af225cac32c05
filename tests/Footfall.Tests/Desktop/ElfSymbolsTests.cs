using Footfall.Desktop.Platform;

namespace Footfall.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    private static readonly string[] s_wanted = ["glfwSetMouseButtonCallback", "InitWindow", "AUDIO", "ma_device_stop", "NoSuchFunction"];

    private static string BundledRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheBundledLibraryListsTheInternalCallbackSetterAndSoundDeviceBesideItsExports()
    {
        Dictionary<string, ulong> found = ElfSymbols.ReadSymbols(BundledRaylib, s_wanted);

        Assert.Equal(["AUDIO", "InitWindow", "glfwSetMouseButtonCallback", "ma_device_stop"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    public static TheoryData<int> Cuts => new() { 0, 3, 63, 64, 4096, 200_000 };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ACutOrDamagedFileFindsNothingAndDoesNotThrow(int length)
    {
        byte[] file = File.ReadAllBytes(BundledRaylib).AsSpan(0, length).ToArray();
        var found = new Dictionary<string, ulong>();

        ElfSymbols.ReadSymbols(file, s_wanted, found);

        Assert.Empty(found);
    }

    [Fact]
    public void AFileThatIsNotElfOrIsMissingFindsNothing()
    {
        var found = new Dictionary<string, ulong>();
        ElfSymbols.ReadSymbols(new byte[4096], s_wanted, found);

        Assert.Empty(found);
        Assert.Empty(ElfSymbols.ReadSymbols(Path.Combine(AppContext.BaseDirectory, "no-such-library.so"), s_wanted));
    }
}

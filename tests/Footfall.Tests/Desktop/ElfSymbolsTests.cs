using Footfall.Desktop.Platform;

namespace Footfall.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    private static readonly string[] s_wanted = ["glfwSetMouseButtonCallback", "InitWindow", "AUDIO", "ma_device_stop", "NoSuchFunction"];

    private static string BundledRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheBundledLibraryListsTheInternalCallbackSetterAndSoundDeviceBesideItsExports()
    {
        Dictionary<string, ElfSymbol> found = ElfSymbols.ReadSymbols(BundledRaylib, s_wanted);

        Assert.Equal(["AUDIO", "InitWindow", "glfwSetMouseButtonCallback", "ma_device_stop"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"].Address, found["glfwSetMouseButtonCallback"].Address);

        // The sound device is looked for only inside the audio state, so its size must be known.
        Assert.InRange(found["AUDIO"].Size, 1024UL, 1UL << 20);
    }

    public static TheoryData<int> Cuts => new() { 0, 3, 63, 64, 4096, 200_000 };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ACutOrDamagedFileFindsNothingAndDoesNotThrow(int length)
    {
        byte[] file = File.ReadAllBytes(BundledRaylib).AsSpan(0, length).ToArray();
        var found = new Dictionary<string, ElfSymbol>();

        ElfSymbols.ReadSymbols(file, s_wanted, found);

        Assert.Empty(found);
    }

    [Fact]
    public void AFileThatIsNotElfOrIsMissingFindsNothing()
    {
        var found = new Dictionary<string, ElfSymbol>();
        ElfSymbols.ReadSymbols(new byte[4096], s_wanted, found);

        Assert.Empty(found);
        Assert.Empty(ElfSymbols.ReadSymbols(Path.Combine(AppContext.BaseDirectory, "no-such-library.so"), s_wanted));

        // An empty file cannot be mapped at all.
        string empty = Path.GetTempFileName();
        try
        {
            Assert.Empty(ElfSymbols.ReadSymbols(empty, s_wanted));
        }
        finally
        {
            File.Delete(empty);
        }
    }

    public static TheoryData<string, int, int?> States => new()
    {
        // A pointer back to the state at word 3, then the playback type.
        { "found", 8, 3 },
        // The same pointer lies beyond the state's size: not looked at.
        { "past the end", 4, null },
        // The first pointer back is followed by another type: not the playback device.
        { "another type", 8, null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheSoundDeviceIsLookedForOnlyInsideTheAudioState(string layout, int size, int? expected)
    {
        const nint At = 0x7000_0000;
        nint[] memory = new nint[16];
        memory[3] = At;
        memory[4] = layout == "another type" ? 2 : 1;

        Assert.Equal(expected, SoundDeviceStop.DeviceAt(memory.AsSpan(0, size), At));
    }
}

using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Footfall.Desktop;
using static Footfall.Tests.Desktop.Fixtures.GameBinary;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Runs the built game as a separate process, the way a player or CI starts it. The window test needs Xvfb;
/// the others run with the display variables removed, where one stray Raylib call would crash the process.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void UnderXvfbItDrawsTheGameAndSavesTheViewAsAPng()
    {
        Skip.IfNot(OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window test.");
        string shot = Path.Combine(_folder, "shot.png");
        string settings = Path.Combine(_folder, "settings.json");

        Run result = Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", DotnetHost(), GameDll(), "--frames", "120", "--screenshot", shot, "--settings", settings],
            keepDisplay: true);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Error}");
        Assert.DoesNotContain("no art for the look", result.Error, StringComparison.Ordinal);
        Png png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks blank");
    }

    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--bogus"], 2, "unknown option \"--bogus\"" },
        { [], 2, DisplayCheck.Message },
        { ["--headless", "--screenshot", "shot.png"], 2, "--screenshot needs a window" },
        { ["--headless", "--frames", "30"], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WithNoDisplayOnlyTheHeadlessRunGoesAhead(string[] args, int exitCode, string message)
    {
        string settings = Path.Combine(_folder, "settings.json");

        Run result = Start(DotnetHost(), [GameDll(), .. args, "--settings", settings], keepDisplay: false);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        if (exitCode != 0)
        {
            // Refused before anything was read or written.
            Assert.False(File.Exists(settings));
        }
    }

    public static TheoryData<float, float, float, float, float, float> WindowPoints => new()
    {
        // Window size, a point in the window, and the view point it must become.
        { 540f, 960f, 0f, 0f, 0f, 0f },
        { 540f, 960f, 540f, 960f, 540f, 960f },
        { 1000f, 800f, 275f, 0f, 0f, 0f },
        { 1000f, 800f, 725f, 800f, 540f, 960f },
        { 1000f, 800f, 500f, 648f, 270f, 777.6f },
        { 1000f, 800f, 100f, 400f, 0f, 480f },
        { 1080f, 3000f, 540f, 540f, 270f, 0f },
        { 1080f, 3000f, 540f, 100f, 270f, 0f },
        { 1080f, 3000f, 1080f, 2460f, 540f, 960f },
    };

    [Theory]
    [MemberData(nameof(WindowPoints))]
    public void TheLetterboxMapsWindowPointsOntoTheViewAndClampsTheBars(float width, float height, float x, float y, float viewX, float viewY)
    {
        Vector2 view = Letterbox.Fit(width, height).WindowToView(new Vector2(x, y));

        Assert.Equal(viewX, view.X, 0.01f);
        Assert.Equal(viewY, view.Y, 0.01f);
    }

    private Run Start(string program, IEnumerable<string> args, bool keepDisplay)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = _folder,
        };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (!keepDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not finish within {s_timeout}; stderr so far:\n{error.Result}");
        }

        return new Run(process.ExitCode, output.Result, error.Result);
    }

    private sealed record Run(int ExitCode, string Output, string Error);

    /// <summary>Just enough PNG to check a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
    private sealed record Png(int Width, int Height, int Channels, byte[] Pixels)
    {
        public static Png Read(string path)
        {
            byte[] file = File.ReadAllBytes(path);
            Assert.True(file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
            int width = 0;
            int height = 0;
            int channels = 0;
            using var compressed = new MemoryStream();
            for (int at = 8; at < file.Length;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
                string type = Encoding.ASCII.GetString(file, at + 4, 4);
                ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    Assert.Equal(8, data[8]);
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]}"),
                    };
                    Assert.Equal(0, data[12]);
                }
                else if (type == "IDAT")
                {
                    compressed.Write(data);
                }

                at += length + 12;
            }

            compressed.Position = 0;
            using var inflated = new MemoryStream();
            using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            {
                zlib.CopyTo(inflated);
            }

            return new Png(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
        }

        public int DistinctColours()
        {
            var colours = new HashSet<int>();
            for (int i = 0; i < Pixels.Length; i += Channels)
            {
                colours.Add(Pixels[i] | (Pixels[i + 1] << 8) | (Pixels[i + 2] << 16));
            }

            return colours.Count;
        }

        private static byte[] Unfilter(byte[] rows, int width, int height, int channels)
        {
            int stride = width * channels;
            Assert.Equal((stride + 1) * height, rows.Length);
            byte[] pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                byte filter = rows[y * (stride + 1)];
                for (int x = 0; x < stride; x++)
                {
                    int raw = rows[(y * (stride + 1)) + 1 + x];
                    int left = x >= channels ? pixels[(y * stride) + x - channels] : 0;
                    int up = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                    int corner = x >= channels && y > 0 ? pixels[((y - 1) * stride) + x - channels] : 0;
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, corner),
                        _ => throw new InvalidDataException($"filter {filter}"),
                    };
                    pixels[(y * stride) + x] = (byte)(raw + predicted);
                }
            }

            return pixels;
        }

        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c;
            int pa = Math.Abs(p - a);
            int pb = Math.Abs(p - b);
            int pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}

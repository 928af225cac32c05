using System.Formats.Tar;
using System.IO.Compression;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>The downloadable packages CI builds with release/build.sh, named in environment variables.</summary>
internal static class Packages
{
    public const string LinuxVariable = "FOOTFALL_PACKAGE";
    public const string WindowsVariable = "FOOTFALL_WINDOWS_PACKAGE";

    public static string? Linux => Named(LinuxVariable);

    public static string? Windows => Named(WindowsVariable);

    /// <summary>Unpacks a .tar.gz or a .zip into the folder, as a player would: the package's own folder in it.</summary>
    public static string Unpack(string package, string folder)
    {
        Directory.CreateDirectory(folder);
        if (package.EndsWith(".zip", StringComparison.Ordinal))
        {
            ZipFile.ExtractToDirectory(package, folder);
        }
        else
        {
            using FileStream archive = File.OpenRead(package);
            using var unzipped = new GZipStream(archive, CompressionMode.Decompress);
            TarFile.ExtractToDirectory(unzipped, folder, overwriteFiles: false);
        }

        return Directory.GetDirectories(folder).Single();
    }

    private static string? Named(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } path ? path : null;
}

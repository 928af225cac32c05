using System.Buffers;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// Replaces a file whole: a complete new file under a name of its own, flushed, renamed over the old one, then the
/// folder flushed. A reader or a crash sees the old file or the new, never a part of one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temp files are named for their target, a dot, <see cref="TempIdLength"/> hex digits, then this.</summary>
    public const string TempSuffix = ".tmp";
    public const int TempIdLength = 32;

    private static readonly SearchValues<char> s_hexDigits = SearchValues.Create("0123456789abcdef");

    /// <exception cref="IOException">The folder or file cannot be written; the old file is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temp = $"{full}.{Guid.NewGuid():N}{TempSuffix}";
        bool moved = false;
        try
        {
            // CreateNew fails on any name that exists, a planted link included: only this new file is written.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
            moved = true;
        }
        finally
        {
            if (!moved)
            {
                TryDelete(temp);
            }
        }

        FolderSync.Flush(folder);
    }

    /// <summary>True for what follows a target's name in one of its temp files (or the plain ".tmp" of older builds).</summary>
    public static bool IsTempEnding(ReadOnlySpan<char> ending) =>
        ending.SequenceEqual(TempSuffix)
        || (ending.Length == 1 + TempIdLength + TempSuffix.Length
            && ending[0] == '.'
            && ending.EndsWith(TempSuffix)
            && !ending.Slice(1, TempIdLength).ContainsAnyExcept(s_hexDigits));

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

using System.Buffers;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// Replaces a file whole: a complete new file under a name of its own, flushed, renamed over the old one, then the
/// folder flushed. A reader or a crash sees the old file or the new, never a part of one, and a write that fails
/// leaves the old file whole. Only a regular file, or nothing, is replaced: a device, pipe, folder or socket at
/// the path is refused, never turned into a file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temp files are named for their target, a dot, <see cref="TempIdLength"/> hex digits, then this.</summary>
    public const string TempSuffix = ".tmp";
    public const int TempIdLength = 32;

    private static readonly SearchValues<char> s_hexDigits = SearchValues.Create("0123456789abcdef");

    /// <exception cref="IOException">The folder or file cannot be written, or the path is not a regular file; the old file is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        if (PathKinds.Of(full) is var kind && kind is not (PathKind.RegularFile or PathKind.Missing))
        {
            throw new IOException($"\"{full}\" is {PathKinds.Describe(kind)}, and only a regular file is written over");
        }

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

    /// <summary>True when nothing is at the path or a regular file is: what <see cref="Write"/> would write over.</summary>
    public static bool IsReplaceable(string path) => PathKinds.Of(path) is PathKind.RegularFile or PathKind.Missing;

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

/*
 * Looks up symbols by name in an ELF file and adds each match to a dictionary shared by the whole
 * pass. The path overload maps the file and hands its bytes to the span overload, which checks the
 * file header, walks the section headers and pairs each symbol table with its string table for
 * ReadTable. Offsets and sizes taken from headers go through TryRange before anything is sliced. A
 * file that fails a check ends the pass without an exception, leaving whatever was found so far.
 */
using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Footfall.Desktop.Platform;

/// <summary>A symbol's image-relative address, and the size of what it names (0 where the file does not say).</summary>
internal readonly record struct ElfSymbol(ulong Address, ulong Size);

/// <summary>
/// Reads function and variable addresses from the full symbol table of a 64-bit little-endian ELF file, the table that keeps
/// the internal functions and variables a shared library does not export. Anything unexpected reads as "not found".
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Only type 2 is the full table; the table of exported symbols has type 11 and is passed over.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int VariableType = 1;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The image-relative addresses and sizes of those of the named functions and variables the file defines.</summary>
    public static unsafe Dictionary<string, ElfSymbol> ReadSymbols(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ElfSymbol>(StringComparer.Ordinal);
        try
        {
            // Mapped, not read: a copy of the library would be a large object, and its collection a pause in play.
            using var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using MemoryMappedViewAccessor view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                // A span's length is an int, so anything past int.MaxValue bytes is cut off, and a
                // table lying there fails TryRange.
                int length = (int)Math.Min(view.Capacity, int.MaxValue);
                // The acquired pointer is the start of the mapping, not of the view, hence
                // PointerOffset.
                ReadSymbols(new ReadOnlySpan<byte>(start + view.PointerOffset, length), names, found);
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An empty file also ends here, since mapping one throws ArgumentException.
            return found;
        }

        return found;
    }

    public static void ReadSymbols(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ElfSymbol> found)
    {
        // The 64 bytes are the whole file header, so the fixed-offset reads below stay in bounds.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007FELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return;
        }

        // Thirty headers make a range of 30 * 64 = 1920 bytes. The loop strides by 64, so any
        // other entry size is refused.
        if (!TryRange(file, BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]), (ulong)BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]) * SectionHeaderSize, out ReadOnlySpan<byte> sections)
            || BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]) != SectionHeaderSize)
        {
            return;
        }

        for (int at = 0; at < sections.Length; at += SectionHeaderSize)
        {
            ReadOnlySpan<byte> header = sections.Slice(at, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }

            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            // Widened before multiplying, so a huge link cannot wrap. With 1920 bytes of headers,
            // link 29 gives 1856 and passes; 30 gives 1920 and fails.
            if ((ulong)link * SectionHeaderSize >= (ulong)sections.Length
                || !TryRange(file, header, out ReadOnlySpan<byte> symbols)
                || !TryRange(file, sections.Slice((int)link * SectionHeaderSize, SectionHeaderSize), out ReadOnlySpan<byte> strings))
            {
                return;
            }

            ReadTable(symbols, strings, names, found);
        }
    }

    private static void ReadTable(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names, Dictionary<string, ElfSymbol> found)
    {
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            // The low four bits hold the type and the high four the binding: 0x12, a global
            // function, and 0x02, a local one, both give 2.
            if ((symbol[4] & 0xF) is not (FunctionType or VariableType) || value == 0 || nameAt >= strings.Length)
            {
                continue;
            }

            ReadOnlySpan<byte> rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            // Zero is an unnamed symbol and -1 a name with no terminator; both are skipped.
            if (end > 0)
            {
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name))
                {
                    // Local symbols may share a name; the last one read wins.
                    found[name] = new ElfSymbol(value, BinaryPrimitives.ReadUInt64LittleEndian(symbol[16..]));
                }
            }
        }
    }

    private static bool TryRange(ReadOnlySpan<byte> file, ReadOnlySpan<byte> sectionHeader, out ReadOnlySpan<byte> range) =>
        TryRange(file, BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x20..]), out range);

    private static bool TryRange(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> range)
    {
        range = default;
        // Subtracting avoids the overflow that offset + length could have. In 1000 bytes, offset
        // 900 leaves 100, so length 200 fails. Passing also proves both int casts below fit.
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            return false;
        }

        range = file.Slice((int)offset, (int)length);
        return true;
    }
}

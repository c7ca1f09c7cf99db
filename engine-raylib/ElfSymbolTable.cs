using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Raylib;

/// <summary>
/// Reads function symbols from the full symbol table of a 64-bit little-endian ELF file, the one
/// that also lists the functions a shared library keeps to itself.
/// </summary>
internal static class ElfSymbolTable
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint FullSymbolTable = 2;
    private const int FunctionSymbol = 2;
    // The tables of any real library are a few megabytes at most; a larger figure is a damaged file.
    private const long MaxTableBytes = 64L << 20;

    /// <summary>
    /// The value of each named function found: in a shared library, its offset from where the library
    /// is loaded. Names not found are left out; the result is empty for a file that is not such an ELF
    /// file or whose full symbol table was stripped.
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyList<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count, StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var header = ReadAt(file, 0, HeaderSize, length);
        if (header is null || !IsElf64LittleEndian(header))
            return found;

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A)) != SectionHeaderSize)
            return found;
        var sections = ReadAt(file, sectionsAt, (long)sectionCount * SectionHeaderSize, length);
        if (sections is null)
            return found;

        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != FullSymbolTable)
                continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
                return found;
            var symbols = ReadSection(file, section, length);
            var strings = ReadSection(file, sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize), length);
            if (symbols is not null && strings is not null)
                Collect(symbols, strings, names, found);
            return found;
        }
        return found;
    }

    private static bool IsElf64LittleEndian(byte[] header) =>
        header[0] == 0x7F && header[1] == (byte)'E' && header[2] == (byte)'L' && header[3] == (byte)'F'
        && header[4] == 2 && header[5] == 1;

    private static void Collect(byte[] symbols, byte[] strings, IReadOnlyList<string> names, Dictionary<string, ulong> found)
    {
        var wanted = new byte[names.Count][];
        for (var i = 0; i < names.Count; i++)
            wanted[i] = Encoding.ASCII.GetBytes(names[i]);

        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var isDefinedFunction = (symbol[4] & 0xF) == FunctionSymbol && BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (!isDefinedFunction || nameAt >= strings.Length)
                continue;
            var name = strings.AsSpan((int)nameAt);
            var end = name.IndexOf((byte)0);
            if (end < 0)
                continue;
            name = name[..end];
            for (var i = 0; i < wanted.Length; i++)
                if (name.SequenceEqual(wanted[i]))
                    found[names[i]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
    }

    private static byte[]? ReadSection(SafeFileHandle file, ReadOnlySpan<byte> section, long length)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        return ReadAt(file, offset, size, length);
    }

    private static byte[]? ReadAt(SafeFileHandle file, long offset, long size, long length)
    {
        if (offset < 0 || size < 0 || size > MaxTableBytes || offset > length - size)
            return null;
        var bytes = new byte[size];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (n == 0)
                return null;
            read += n;
        }
        return bytes;
    }
}

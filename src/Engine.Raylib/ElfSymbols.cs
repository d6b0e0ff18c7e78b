using System.Buffers.Binary;
using System.Text;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library (the one the linker keeps beside the
/// exported names unless the library was stripped), so code can reach a function the library has but does not export.
/// </summary>
public static class ElfSymbols
{
    const int SymbolTableSection = 2;
    const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>
    /// The values (addresses relative to the library's own base) of those of <paramref name="names"/> that the file's
    /// symbol table holds; empty when the file is not such a library or has no symbol table.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;

        var bytes = file.AsSpan();
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Section(bytes, sectionsAt, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var strings = Contents(bytes, Section(bytes, sectionsAt, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..])));
            var symbols = Contents(bytes, section);
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                string name = Name(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int index) =>
        file.Slice(checked((int)sectionsAt + index * SectionHeaderSize), SectionHeaderSize);

    static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section) =>
        file.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..])));

    static string Name(ReadOnlySpan<byte> strings, int at)
    {
        if (at <= 0 || at >= strings.Length) return "";
        int end = strings[at..].IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? strings[at..] : strings.Slice(at, end));
    }
}

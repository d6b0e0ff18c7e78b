/*
 * Builds complete TrueType files in memory from a list of glyphs, for tests that need known
 * metrics. Make wraps the bytes from Build in a UiFont. Build sorts the glyphs by code point, has
 * one method produce each table and joins the results behind a table directory. The tables agree
 * only because they share one numbering: glyph 0 is the missing glyph, and the sorted glyph at
 * index i has number i + 1. Numbers are big-endian, and bytes not written stay zero.
 */
using System.Buffers.Binary;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>Builds small TrueType files with chosen metrics, so layout tests know every number they check.</summary>
internal static class TestFont
{
    /// <summary>
    /// 500 matches no advance in Standard, so a width of 500 points to the missing glyph.
    /// </summary>
    public const int UnitsPerEm = 1000, Ascender = 800, Descender = -200, LineGap = 0, MissingAdvance = 500;

    /// <summary>
    /// Advance and heights are in font units, 1000 to the em, with negative heights below the
    /// baseline.
    /// </summary>
    public readonly record struct Glyph(int Codepoint, int Advance, int YMin = 0, int YMax = 700);

    /// <summary>Latin letters 600 wide, space 250, CJK 1000, Thai consonants 550 with zero-advance marks of known heights.</summary>
    public static readonly Glyph[] Standard =
    [
        new(' ', 250, 0, 0),
        .. "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,!?:-".Select(c => new Glyph(c, 600)),
        .. "日本語中文字。".Select(c => new Glyph(c, 1000)),
        new(0x0E01, 550, 0, 500),  // ko kai
        new(0x0E19, 550, 0, 500),  // no nu
        new(0x0E32, 450, 0, 500),  // sara aa (spacing)
        new(0x0E34, 0, 560, 700),  // sara i (upper vowel)
        new(0x0E38, 0, -180, -40), // sara u (below)
        new(0x0E48, 0, 580, 760),  // mai ek (tone mark, drawn low)
        new(0x0E49, 0, 580, 800),  // mai tho
    ];

    public static UiFont Make(string name = "Test", bool format12 = false, Glyph[]? glyphs = null) =>
        UiFont.FromBytes(name, Build(glyphs ?? Standard, format12));

    public static byte[] Build(Glyph[] glyphs, bool format12 = false)
    {
        // Both cmap formats need ascending code points, and this order also fixes the glyph
        // numbers, so each table method must receive this array and not the caller's.
        var sorted = glyphs.OrderBy(g => g.Codepoint).ToArray();
        int count = sorted.Length + 1; // glyph 0 is the missing-glyph box
        // The table directory must be sorted by tag, which ordinal order ensures. Glyf has to run
        // before the loca entry, because it fills the loca variable on the way.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = format12 ? Cmap12(sorted) : Cmap4(sorted),
            ["glyf"] = Glyf(sorted, out var loca),
            ["head"] = Head(),
            ["hhea"] = Hhea(count),
            ["hmtx"] = Hmtx(sorted),
            ["loca"] = loca,
            ["maxp"] = Maxp(count),
        };
        // The file header takes 12 bytes and each directory record 16, so seven tables put the
        // first table at byte 124.
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>();
        var header = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        int i = 0;
        var body = new List<byte>();
        foreach (var (tag, data) in tables)
        {
            // A record holds the tag, a checksum left at zero, the offset from the start of the
            // file and the length.
            var rec = header.AsSpan(12 + i * 16);
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(offset + body.Count));
            // This is the length without padding. The zeros added after the data only bring the
            // next table to a multiple of four.
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)data.Length);
            body.AddRange(data);
            while (body.Count % 4 != 0) body.Add(0);
            i++;
        }
        file.AddRange(header);
        file.AddRange(body);
        return file.ToArray();
    }

    static byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), UnitsPerEm);
        // Must match Glyf, which writes four-byte offsets; with 0 here a reader would take them as
        // two-byte ones.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1); // long offsets in loca
        return b;
    }

    static byte[] Hhea(int count)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), Descender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), LineGap);
        // Says that each glyph has a full entry in hmtx, which is what Hmtx writes.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)count);
        return b;
    }

    static byte[] Maxp(int count)
    {
        var b = new byte[6];
        // Version 0.5 is the short form, holding just the glyph count.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)count);
        return b;
    }

    static byte[] Hmtx(Glyph[] glyphs)
    {
        // Four bytes per glyph: the advance, then a left side bearing left at zero. The missing
        // glyph comes first, so glyphs[0] starts at byte 4.
        var b = new byte[(glyphs.Length + 1) * 4];
        BinaryPrimitives.WriteUInt16BigEndian(b, MissingAdvance);
        for (int i = 0; i < glyphs.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan((i + 1) * 4), (ushort)glyphs[i].Advance);
        return b;
    }

    static byte[] Glyf(Glyph[] glyphs, out byte[] loca)
    {
        var glyf = new List<byte>();
        // A glyph's data runs from its own entry to the next, so loca needs one entry more than
        // there are glyphs, and the missing glyph adds another. Its two zero offsets make it
        // empty.
        loca = new byte[(glyphs.Length + 2) * 4];
        BinaryPrimitives.WriteUInt32BigEndian(loca, 0);
        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4), 0); // glyph 0 has no outline
        for (int i = 0; i < glyphs.Length; i++)
        {
            // A bare glyph header with zero contours: nothing to draw, but a bounding box to read.
            // Ten bytes would do; twelve keep the offsets multiples of four.
            var header = new byte[12];
            BinaryPrimitives.WriteInt16BigEndian(header.AsSpan(4), (short)glyphs[i].YMin);
            BinaryPrimitives.WriteInt16BigEndian(header.AsSpan(6), (short)glyphs[i].Advance);
            BinaryPrimitives.WriteInt16BigEndian(header.AsSpan(8), (short)glyphs[i].YMax);
            glyf.AddRange(header);
            // Writes the end of glyph i + 1, which is also the start of the next one. For i = 0
            // that is 12, stored in entry 2.
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan((i + 2) * 4), (uint)glyf.Count);
        }
        return glyf.ToArray();
    }

    static byte[] Cmap4(Glyph[] glyphs)
    {
        // Format 4 holds 16-bit codes only. Higher code points are left out of the map but keep
        // their glyph number in the other tables.
        var bmp = glyphs.Where(g => g.Codepoint <= 0xFFFF).ToArray();
        // One segment per character, plus the closing 0xFFFF segment the format requires.
        int segments = bmp.Length + 1;
        // 16 fixed bytes plus four 2-byte values per segment. The 12 bytes added below are the
        // cmap header and its single encoding record.
        int length = 16 + segments * 8;
        var b = new byte[12 + length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        // Platform 3 with encoding 1 announces a Windows map for the basic plane.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        var s = b.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(segments * 2));
        // The extra 2 skips a reserved field after the end codes. With two segments the arrays
        // start at 14, 20, 24 and 28, and the subtable ends at 32.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int cp = i < bmp.Length ? bmp[i].Codepoint : 0xFFFF;
            // Looked up in the full array rather than bmp, since the other tables number glyphs by
            // that one.
            int glyph = i < bmp.Length ? Array.IndexOf(glyphs, bmp[i]) + 1 : 0;
            BinaryPrimitives.WriteUInt16BigEndian(s[(ends + i * 2)..], (ushort)cp);
            BinaryPrimitives.WriteUInt16BigEndian(s[(starts + i * 2)..], (ushort)cp);
            // A reader adds this delta to the code modulo 65536. For 'a' (97) as glyph 2 it is
            // 65441, and 97 + 65441 = 65538, which wraps to 2. The closing segment gets 1, so
            // 0xFFFF wraps to 0.
            BinaryPrimitives.WriteUInt16BigEndian(s[(deltas + i * 2)..], (ushort)((glyph - cp) & 0xFFFF));
            // Zero means the glyph comes from the delta alone, so no glyph index array is needed.
            BinaryPrimitives.WriteUInt16BigEndian(s[(ranges + i * 2)..], 0);
        }
        return b;
    }

    static byte[] Cmap12(Glyph[] glyphs)
    {
        // 16 header bytes plus 12 for each group; format 12 stores the length and the codes in 32
        // bits.
        int length = 16 + glyphs.Length * 12;
        var b = new byte[12 + length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        // Encoding 10 announces the full Unicode range, where Cmap4 uses 1.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 10);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        var s = b.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Each group covers a single character, so start and end code are equal and the third
            // value is simply its glyph number.
            var g = s.Slice(16 + i * 12, 12);
            BinaryPrimitives.WriteUInt32BigEndian(g, (uint)glyphs[i].Codepoint);
            BinaryPrimitives.WriteUInt32BigEndian(g[4..], (uint)glyphs[i].Codepoint);
            BinaryPrimitives.WriteUInt32BigEndian(g[8..], (uint)(i + 1));
        }
        return b;
    }
}

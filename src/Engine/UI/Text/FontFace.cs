/*
 * Parses the font bytes once in the constructor, then answers glyph queries from what it kept. The
 * constructor walks the table directory, reads the fixed metrics and advances, and has
 * CharacterMap choose one Unicode subtable. A missing required table, or no usable subtable,
 * throws, so a finished FontFace can be measured. Callers turn a codepoint into a glyph index with
 * GlyphIndex, then pass that index to AdvanceUnits or TryGetVerticalExtent. Results are in font
 * units, which the caller scales by size over UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Xenoduel.Engine;

/// <summary>
/// The metrics of a TrueType or OpenType font file, read without any rasteriser so text can be measured headless:
/// units per em, the horizontal header (ascender, descender, line gap), advance widths, the character map
/// (formats 4 and 12) and, for TrueType outlines, each glyph's vertical extent.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// The caller's array itself, not a copy: glyph extents and format 4 glyph arrays are still
    /// read from it after construction, so its contents must not change.
    /// </summary>
    readonly byte[] data;
    /// <summary>
    /// May be shorter than GlyphCount; glyphs past the end share the last advance, which is how
    /// monospaced fonts store one width for many glyphs.
    /// </summary>
    readonly ushort[] advances;
    readonly CharacterMap cmap;
    /// <summary>
    /// Positions are absolute in the file bytes; a locaOffset of -1 means there are no TrueType
    /// outlines to read.
    /// </summary>
    readonly int locaOffset, glyfOffset, glyfLength;
    readonly bool longLoca;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative below the baseline, as stored.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    public FontFace(byte[] fontData)
    {
        // Must be set first, because U16 and I16 below read through this field.
        data = fontData;
        var tables = ReadTableDirectory(data);
        var head = Table(tables, "head");
        UnitsPerEm = U16(head.Offset + 18);
        // The lower bound also keeps zero out, since sizes are divided by this value.
        if (UnitsPerEm is < 16 or > 16384) throw new InvalidDataException($"Bad units per em {UnitsPerEm}.");
        longLoca = I16(head.Offset + 50) == 1;

        var hhea = Table(tables, "hhea");
        Ascender = I16(hhea.Offset + 4);
        Descender = I16(hhea.Offset + 6);
        LineGap = I16(hhea.Offset + 8);
        int metricCount = U16(hhea.Offset + 34);

        GlyphCount = U16(Table(tables, "maxp").Offset + 4);
        var hmtx = Table(tables, "hmtx");
        // Keeps the count within the glyphs and the 4-byte records the table can hold: a claimed
        // 300 with 500 glyphs and 1000 bytes becomes 250. The floor of 1 keeps the array
        // non-empty, which AdvanceUnits needs for its clamp.
        metricCount = Math.Clamp(metricCount, 1, Math.Max(1, Math.Min(GlyphCount, hmtx.Length / 4)));
        advances = new ushort[metricCount];
        // Each record is an advance followed by a side bearing, 2 bytes each; the bearing is
        // skipped.
        for (int i = 0; i < metricCount; i++) advances[i] = U16(hmtx.Offset + i * 4);

        cmap = CharacterMap.Read(data, Table(tables, "cmap"));

        // Optional, unlike the tables above: fonts with CFF outlines lack this pair and still
        // load.
        if (tables.TryGetValue("loca", out var loca) && tables.TryGetValue("glyf", out var glyf))
        {
            locaOffset = loca.Offset; glyfOffset = glyf.Offset; glyfLength = glyf.Length;
        }
        else locaOffset = -1;
    }

    /// <summary>The glyph index for a codepoint; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        int glyph = cmap.Lookup(codepoint);
        // A glyph number at or beyond the font's own count is treated as missing.
        return glyph < GlyphCount ? glyph : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph) => advances[Math.Clamp(glyph, 0, advances.Length - 1)];

    /// <summary>Every codepoint the character map covers.</summary>
    public IEnumerable<int> Codepoints => cmap.Codepoints();

    /// <summary>Lowest and highest point of a TrueType glyph's outline in font units; false for empty or CFF glyphs.</summary>
    public bool TryGetVerticalExtent(int glyph, out int yMin, out int yMax)
    {
        yMin = yMax = 0;
        if (locaOffset < 0 || glyph < 0 || glyph >= GlyphCount) return false;
        int start, end;
        // A glyph's data ends where the next one's begins, so entry glyph + 1 is read too. Short
        // entries store half the offset: 50 means byte 100.
        if (longLoca) { start = (int)U32(locaOffset + glyph * 4); end = (int)U32(locaOffset + glyph * 4 + 4); }
        else { start = U16(locaOffset + glyph * 2) * 2; end = U16(locaOffset + glyph * 2 + 2) * 2; }
        // Ten bytes are the glyph header: contour count, then xMin, yMin, xMax and yMax. An empty
        // glyph such as a space has equal start and end and stops here.
        if (end - start < 10 || end > glyfLength) return false;
        yMin = I16(glyfOffset + start + 4);
        yMax = I16(glyfOffset + start + 8);
        return true;
    }

    readonly record struct TableRecord(int Offset, int Length);

    static Dictionary<string, TableRecord> ReadTableDirectory(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("Too short for a font file.");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, TableRecord>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so the third starts at 44. The checksum
            // at byte 4 of each is not verified.
            int at = 12 + i * 16;
            if (at + 16 > data.Length) throw new InvalidDataException("Truncated table directory.");
            string tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
            // Held as long so that adding two 32-bit values cannot wrap; once the sum fits the
            // array length, the casts to int lose nothing.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
            long length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 12));
            if (offset + length > data.Length) throw new InvalidDataException($"Table {tag} lies outside the file.");
            tables[tag] = new TableRecord((int)offset, (int)length);
        }
        return tables;
    }

    /// <summary>
    /// For tables the font cannot be used without; optional ones are looked up directly in the
    /// dictionary.
    /// </summary>
    static TableRecord Table(Dictionary<string, TableRecord> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"The font has no {tag} table.");

    ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    /// <summary>Codepoint to glyph ranges from the best Unicode subtable, searched by halving.</summary>
    sealed class CharacterMap
    {
        // each range maps [Start, End] either to StartGlyph + (cp - Start) or, for format 4 with a glyph array, through it
        readonly uint[] starts, ends;
        /// <summary>
        /// Added to the codepoint in delta form, but to the glyph read from the array in the other
        /// form.
        /// </summary>
        readonly int[] deltas;
        readonly int[] glyphArrayAt; // -1: delta form
        readonly byte[] data;
        readonly bool sixteenBit; // format 4 arithmetic wraps modulo 65536

        CharacterMap(byte[] data, uint[] starts, uint[] ends, int[] deltas, int[] glyphArrayAt, bool sixteenBit)
        {
            this.data = data; this.starts = starts; this.ends = ends; this.deltas = deltas; this.glyphArrayAt = glyphArrayAt;
            this.sixteenBit = sixteenBit;
        }

        public static CharacterMap Read(byte[] data, TableRecord table)
        {
            var span = data.AsSpan(table.Offset, table.Length);
            int count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
            // The first subtable of each format wins. Format 12 is preferred because format 4
            // holds only 16-bit codepoints.
            int best4 = -1, best12 = -1;
            for (int i = 0; i < count; i++)
            {
                var rec = span.Slice(4 + i * 8, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode || offset >= table.Length) continue;
                int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
                if (format == 12 && best12 < 0) best12 = offset;
                if (format == 4 && best4 < 0) best4 = offset;
            }
            if (best12 >= 0) return ReadFormat12(data, table.Offset + best12);
            if (best4 >= 0) return ReadFormat4(data, table.Offset + best4);
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        static CharacterMap ReadFormat4(byte[] data, int at)
        {
            var s = data.AsSpan(at);
            // The file stores twice the segment count.
            int segments = BinaryPrimitives.ReadUInt16BigEndian(s[6..]) / 2;
            // Four parallel arrays, with 2 padding bytes after the ends. With 3 segments they
            // start at 14, 22, 28 and 34.
            int endsAt = 14, startsAt = endsAt + segments * 2 + 2, deltasAt = startsAt + segments * 2, rangesAt = deltasAt + segments * 2;
            var starts = new uint[segments]; var ends = new uint[segments]; var deltas = new int[segments]; var arrays = new int[segments];
            for (int i = 0; i < segments; i++)
            {
                ends[i] = BinaryPrimitives.ReadUInt16BigEndian(s[(endsAt + i * 2)..]);
                starts[i] = BinaryPrimitives.ReadUInt16BigEndian(s[(startsAt + i * 2)..]);
                deltas[i] = BinaryPrimitives.ReadInt16BigEndian(s[(deltasAt + i * 2)..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(rangesAt + i * 2)..]);
                // the glyph array position is relative to where this range offset is stored
                arrays[i] = rangeOffset == 0 ? -1 : at + rangesAt + i * 2 + rangeOffset;
            }
            return new CharacterMap(data, starts, ends, deltas, arrays, sixteenBit: true);
        }

        static CharacterMap ReadFormat12(byte[] data, int at)
        {
            var s = data.AsSpan(at);
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
            // The count is widened before multiplying so a huge value cannot overflow past the
            // check; one above the int range shows up as negative.
            if (groups < 0 || 16 + (long)groups * 12 > s.Length) throw new InvalidDataException("Truncated character map.");
            var starts = new uint[groups]; var ends = new uint[groups]; var deltas = new int[groups]; var arrays = new int[groups];
            for (int i = 0; i < groups; i++)
            {
                var g = s.Slice(16 + i * 12, 12);
                starts[i] = BinaryPrimitives.ReadUInt32BigEndian(g);
                ends[i] = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
                // Turns the group's start glyph into a delta, so Map needs one sum: start 128512
                // with glyph 900 gives -127612, and codepoint 128514 maps to 902.
                deltas[i] = (int)BinaryPrimitives.ReadUInt32BigEndian(g[8..]) - (int)starts[i];
                arrays[i] = -1;
            }
            return new CharacterMap(data, starts, ends, deltas, arrays, sixteenBit: false);
        }

        /// <summary>
        /// Finds the first range whose end is not below the codepoint, then checks its start. With
        /// ranges 32-126 and 160-255, 130 lands on the second, whose start is higher, so the result
        /// is 0. This relies on the file listing ranges in ascending order; they are not sorted
        /// here.
        /// </summary>
        public int Lookup(int codepoint)
        {
            if (codepoint < 0) return 0;
            uint cp = (uint)codepoint;
            int lo = 0, hi = ends.Length - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                if (ends[mid] < cp) lo = mid + 1;
                else hi = mid - 1;
            }
            if (lo >= ends.Length || starts[lo] > cp) return 0;
            return Map(lo, cp);
        }

        int Map(int range, uint cp)
        {
            if (glyphArrayAt[range] < 0)
            {
                // Format 4 sums may pass 65535 on purpose: 61472 + 4067 = 65539 wraps to glyph 3.
                int g = (int)cp + deltas[range];
                return sixteenBit ? g & 0xFFFF : g;
            }
            int at = glyphArrayAt[range] + (int)(cp - starts[range]) * 2;
            // The position comes from file values, so one outside the data counts as a missing
            // glyph.
            if (at < 0 || at + 2 > data.Length) return 0;
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            // A stored 0 means missing and must not have the delta added, or it would become a
            // real glyph.
            return glyph == 0 ? 0 : (glyph + deltas[range]) & 0xFFFF;
        }

        public IEnumerable<int> Codepoints()
        {
            for (int r = 0; r < starts.Length; r++)
            {
                // Caps the range at the last Unicode codepoint, so an oversized end in the file
                // cannot stretch the loop.
                uint end = Math.Min(ends[r], 0x10FFFF);
                // Stops at 0xFFFF, the value format 4 uses for its closing segment, and skips
                // codepoints inside a range that map to glyph 0.
                for (uint cp = starts[r]; cp <= end && cp != 0xFFFF; cp++)
                    if (Map(r, cp) != 0) yield return (int)cp;
            }
        }
    }
}

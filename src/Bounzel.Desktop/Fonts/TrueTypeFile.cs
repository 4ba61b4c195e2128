/*
 * Parses the font's bytes once, in the constructor, into a character-to-glyph map and a table of
 * advances; later queries read only these and the vertical metrics. The table directory comes
 * first, since each table is found through its offset there. ReadCmap then picks one character map
 * and hands it to the reader for its format. FontSet uses the results to choose a font and lay out
 * text, while GlyphCache passes the raw bytes to raylib.
 */
using System.Buffers.Binary;

namespace Bounzel.Desktop.Fonts;

/// <summary>
/// The few tables of a TrueType font that layout needs: which characters it has (cmap), how far
/// each advances (hmtx) and its vertical metrics (hhea). Rasterising is left to raylib.
/// </summary>
public sealed class TrueTypeFile
{
    /// <summary>
    /// Characters that map to glyph 0, the missing glyph, are left out, so HasGlyph is false for
    /// them and FontSet tries its next font.
    /// </summary>
    private readonly Dictionary<int, int> mGlyphOf = [];
    private readonly ushort[] mAdvances;

    public TrueTypeFile(string name, byte[] data)
    {
        Name = name;
        Data = data;
        // Reads past the end of the data and missing tables become InvalidDataException, which
        // DesktopHost.Run reports before exiting with code 1.
        try
        {
            var tables = ReadTables(data);
            var hhea = Table(tables, "hhea");
            Ascent = S16(data, hhea + 4);
            Descent = S16(data, hhea + 6);
            LineGap = S16(data, hhea + 8);
            int metricCount = U16(data, hhea + 34);
            var hmtx = Table(tables, "hmtx");
            mAdvances = new ushort[metricCount];
            // Each record is four bytes, the advance and then a side bearing, which is skipped.
            for (int i = 0; i < metricCount; i++) mAdvances[i] = U16(data, hmtx + 4 * i);
            ReadCmap(data, Table(tables, "cmap"));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new InvalidDataException($"'{name}' is not a TrueType font this program can read ({e.Message})", e);
        }
        // Scale divides by this height, and GetAdvance needs at least one advance to fall back on.
        if (Ascent - Descent <= 0 || mAdvances.Length == 0) throw new InvalidDataException($"'{name}' has no usable metrics");
    }

    public static TrueTypeFile Load(string path) => new(Path.GetFileName(path), File.ReadAllBytes(path));

    public string Name { get; }

    public byte[] Data { get; }

    public int Ascent { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Font units to pixels for a font size, the way raylib sizes glyphs (ascent to descent = size).</summary>
    public float Scale(float fontSize) => fontSize / (Ascent - Descent);

    public bool HasGlyph(int codepoint) => mGlyphOf.ContainsKey(codepoint);

    public float GetAdvance(int codepoint, float fontSize)
    {
        if (!mGlyphOf.TryGetValue(codepoint, out int glyph)) return 0;
        // Glyphs past the end of the table share its last advance: with 3 entries, glyph 10 uses
        // index 2.
        int advance = mAdvances[Math.Min(glyph, mAdvances.Length - 1)];
        return advance * Scale(fontSize);
    }

    /// <summary>
    /// With ascent 1000, descent -250, gap 125 and size 20, the scale is 0.016 and the line is 22
    /// pixels high.
    /// </summary>
    public float GetLineHeight(float fontSize) => (Ascent - Descent + LineGap) * Scale(fontSize);

    public float GetAscent(float fontSize) => Ascent * Scale(fontSize);

    private static Dictionary<string, int> ReadTables(byte[] d)
    {
        int count = U16(d, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[tag] = checked((int)U32(d, rec + 8));
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int offset) ? offset : throw new KeyNotFoundException($"no '{tag}' table");

    private void ReadCmap(byte[] d, int cmap)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + checked((int)U32(d, rec + 4));
            int format = U16(d, sub);
            // Prefer the full Unicode table (format 12) over the BMP-only one (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, 1, 4) or (0, 0, 4) => 2,
                _ => 0,
            };
            // Rank 0 never beats the starting value, so unsupported maps are passed over; between
            // equal ranks the first stays.
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new KeyNotFoundException("no Unicode character map");
        if (U16(d, best) == 12) ReadFormat12(d, best); else ReadFormat4(d, best);
    }

    private void ReadFormat4(byte[] d, int sub)
    {
        int segX2 = U16(d, sub + 6);
        // Four parallel arrays, with two bytes of padding after the end codes. For two segments
        // (segX2 = 4) they start at sub + 14, 20, 24 and 28.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            short delta = S16(d, deltas + 2 * s);
            int rangeOffsetPos = ranges + 2 * s;
            int rangeOffset = U16(d, rangeOffsetPos);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65520 with delta 32 gives glyph 16.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file, so that
                    // position is part of the address.
                    int at = rangeOffsetPos + rangeOffset + 2 * (c - start);
                    glyph = U16(d, at);
                    // Zero means missing and must stay zero, so the delta is added only to real
                    // glyphs.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mGlyphOf[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] d, int sub)
    {
        uint groups = U32(d, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = sub + 16 + checked((int)(12 * g));
            uint start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // The Unicode limit also stops c from wrapping round to 0 when a group's end is the
            // largest uint.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
            {
                uint gi = glyph + (c - start);
                if (gi != 0) mGlyphOf[(int)c] = (int)gi;
            }
        }
    }

    /// <summary>
    /// Font files are big-endian whatever the machine; the span's bounds check raises the exception
    /// the constructor translates.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}

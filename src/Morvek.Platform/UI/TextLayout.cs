/*
 * Turns styled spans into positioned lines and runs, with y pointing up. Build works in passes: it
 * flattens the spans into glyphs, picks a glyph range for each line, measures the ranges and cuts
 * them to the height, then places them. Placement comes last because middle and bottom alignment
 * need the total height. Glyph indexes and plain text offsets are separate counts, joined by the
 * start and length kept in each glyph.
 */
using System.Numerics;
using System.Text;

namespace Morvek.Platform.UI;

/// <summary>
/// Text broken into lines and runs and placed in a rectangle. The same layout serves the
/// drawer, the preferred size and the input caret, so that what is measured is what is drawn.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(string plainText, IReadOnlyList<TextLine> lines, float width, float height, bool truncated)
    {
        PlainText = plainText;
        Lines = lines;
        Width = width;
        Height = height;
        Truncated = truncated;
    }

    public static readonly TextLayout Empty = new("", [], 0, 0, false);

    /// <summary>The text without markup; line starts and lengths index into it.</summary>
    public string PlainText { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line shown.</summary>
    public float Width { get; }

    /// <summary>Height of the lines shown.</summary>
    public float Height { get; }

    /// <summary>Whether lines were left out for want of height.</summary>
    public bool Truncated { get; }

    /// <summary>
    /// Start and Length count UTF-16 units in the plain text, so U+1F600 has length 2; Style
    /// indexes Build's list of distinct styles.
    /// </summary>
    private readonly record struct Glyph(int Start, int Length, int Codepoint, float Advance, int Style, float Size);

    public static TextLayout Build(IReadOnlyList<RichTextSpan> spans, Rect rect, float fontSize, Color baseColor, IFontMetrics metrics,
        TextAnchor alignment = TextAnchor.UpperLeft, HorizontalWrapMode wrap = HorizontalWrapMode.Wrap,
        VerticalWrapMode vertical = VerticalWrapMode.Overflow, float lineSpacing = 1f)
    {
        if (spans.Count == 0) return Empty;
        var plain = new StringBuilder();
        var styles = new List<TextStyle>();
        var glyphs = new List<Glyph>();
        foreach (var span in spans)
        {
            // Equal styles share one index, so neighbouring spans of the same style merge into one
            // run later.
            int style = styles.IndexOf(span.Style);
            if (style < 0) { style = styles.Count; styles.Add(span.Style); }
            float size = span.Style.Size ?? fontSize;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                int start = plain.Length;
                plain.Append(rune.ToString());
                int cp = rune.Value;
                float advance = cp switch
                {
                    '\n' or '\r' => 0,
                    '\t' => metrics.GetAdvance(' ', size) * 4,
                    _ => metrics.GetAdvance(cp, size),
                };
                // A carriage return stays in the plain text, which keeps offsets true, but has no
                // glyph and so cannot affect breaks or widths.
                if (cp == '\r') continue;
                glyphs.Add(new Glyph(start, rune.Utf16SequenceLength, cp, advance, style, size));
            }
        }

        bool wrapping = wrap == HorizontalWrapMode.Wrap && rect.Width > 0;
        float maxWidth = rect.Width + 0.001f;
        var ranges = new List<(int From, int To, bool Soft)>();
        // breakAt is the glyph index where the next line could begin, or -1 while this line has
        // none.
        int lineStart = 0, breakAt = -1;
        float width = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == '\n')
            {
                ranges.Add((lineStart, i, false));
                lineStart = i + 1; width = 0; breakAt = -1;
                continue;
            }
            // The first glyph of a line is accepted whatever its width, so an oversized one does
            // not leave an empty line before it.
            if (wrapping && i > lineStart && width + g.Advance > maxWidth)
            {
                if (IsSpace(g.Codepoint))
                {
                    // A space at the end of a full line becomes the break itself.
                    ranges.Add((lineStart, i, true));
                    lineStart = i + 1; width = 0; breakAt = -1;
                    continue;
                }
                // Glyphs after the break move to the new line, so their width is summed again.
                // With advances of 10 and a width of 50, "ab cde" overflows at e: breakAt is 3,
                // the line takes glyphs 0 to 2, and c and d carry over 20.
                if (breakAt > lineStart)
                {
                    ranges.Add((lineStart, breakAt, true));
                    lineStart = breakAt;
                    width = 0;
                    for (int j = lineStart; j < i; j++) width += glyphs[j].Advance;
                    breakAt = LastBreak(glyphs, lineStart, i);
                }
                else
                {
                    ranges.Add((lineStart, i, true));
                    lineStart = i; width = 0; breakAt = -1;
                }
            }
            width += g.Advance;
            if (IsSpace(g.Codepoint) || FixedFontMetrics.IsWide(g.Codepoint)) breakAt = i + 1;
            else if (i > lineStart && FixedFontMetrics.IsWide(glyphs[i - 1].Codepoint)) breakAt = i;
        }
        // Added even when no glyphs remain, so text ending in a newline gets a blank last line.
        ranges.Add((lineStart, glyphs.Count, false));

        float spacing = lineSpacing > 0 ? lineSpacing : 1f;
        var measured = new List<(int From, int To, float Width, float Height)>();
        float total = 0;
        bool truncated = false;
        foreach (var (from, rawTo, soft) in ranges)
        {
            int to = rawTo;
            // Only wrapped lines drop trailing spaces; a line ended by a newline or the end of the
            // text counts them in its width.
            if (soft) while (to > from && IsSpace(glyphs[to - 1].Codepoint)) to--;
            float w = 0, h = 0;
            for (int j = from; j < to; j++)
            {
                w += glyphs[j].Advance;
                h = MathF.Max(h, metrics.GetLineHeight(glyphs[j].Size));
            }
            if (h == 0) h = metrics.GetLineHeight(fontSize);
            h *= spacing;
            // Stops at the first line that does not fit, even if a later one would. With a height
            // of 50 and lines of 20, two are kept and total is 40.
            if (vertical == VerticalWrapMode.Truncate && total + h > rect.Height + 0.01f)
            {
                truncated = true;
                break;
            }
            total += h;
            measured.Add((from, to, w, h));
        }

        // Relies on anchor values running row by row from the top, three to a row: 5 gives column
        // 2 and row 1, so right and middle.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2,
            _ => rect.Y + total,
        };
        var text = plain.ToString();
        var lines = new List<TextLine>(measured.Count);
        float widest = 0;
        foreach (var (from, to, w, h) in measured)
        {
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2,
                _ => rect.XMax - w,
            };
            var runs = new List<TextRun>();
            int j = from;
            float rx = x;
            while (j < to)
            {
                int k = j;
                float rw = 0;
                while (k < to && glyphs[k].Style == glyphs[j].Style) { rw += glyphs[k].Advance; k++; }
                var style = styles[glyphs[j].Style];
                // A span's own colour still fades with the base colour: alpha 0.5 over a base
                // alpha of 0.5 gives 0.25.
                var color = style.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor;
                int s0 = glyphs[j].Start, s1 = glyphs[k - 1].Start + glyphs[k - 1].Length;
                runs.Add(new TextRun(text[s0..s1], new Vector2(rx, y), rw, color, style.Size ?? fontSize, style.Bold, style.Italic));
                rx += rw;
                j = k;
            }
            // A blank line before a newline starts at that newline's offset; one past the last
            // glyph starts at the end of the text.
            int start = from < glyphs.Count ? glyphs[from].Start : text.Length;
            int end = to > from ? glyphs[to - 1].Start + glyphs[to - 1].Length : start;
            lines.Add(new TextLine(new Vector2(x, y), w, h, runs, start, end - start));
            widest = MathF.Max(widest, w);
            y -= h;
        }
        return new TextLayout(text, lines, widest, total, truncated);
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>
    /// Searches backwards, so the break nearest the end wins. A break at from is excluded because
    /// it would leave an empty line; -1 means none.
    /// </summary>
    private static int LastBreak(List<Glyph> glyphs, int from, int to)
    {
        for (int j = to - 1; j > from; j--)
        {
            int prev = glyphs[j - 1].Codepoint;
            if (IsSpace(prev) || FixedFontMetrics.IsWide(prev) || FixedFontMetrics.IsWide(glyphs[j].Codepoint)) return j;
        }
        return -1;
    }
}

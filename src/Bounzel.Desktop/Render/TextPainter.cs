using System.Numerics;
using System.Text;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Draws strings glyph by glyph from the glyph cache, advancing with the same font metrics the
/// engine's text layout used, so the desktop draws exactly the lines the layout made.
/// </summary>
public sealed class TextPainter(GlyphCache glyphs, Batcher batcher)
{
    private const float ItalicSlant = 0.2f;

    public GlyphCache Glyphs => glyphs;

    /// <summary>
    /// One run of text whose box's top-left is <paramref name="topLeft"/> in a local space that
    /// <paramref name="toScreen"/> maps to screen pixels (top-left origin).
    /// </summary>
    public void DrawRun(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color32 color, bool bold, bool italic, in ScreenMapping toScreen)
    {
        float pixelsPerUnit = toScreen.PixelsPerUnit;
        if (color.A == 0 || fontSize <= 0) return;
        var fonts = glyphs.Fonts;
        int raster = GlyphCache.RasterSizeFor(fontSize * pixelsPerUnit);
        float unitsPerRasterPixel = fontSize / raster;
        float baseline = topLeft.Y - fonts.GetAscent(fontSize);
        float pen = topLeft.X;
        float boldShift = bold ? MathF.Max(fontSize * 0.04f, 0.5f / MathF.Max(pixelsPerUnit, 1e-3f)) : 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            float advance = fonts.GetAdvance(cp, fontSize);
            var g = glyphs.Get(cp, raster);
            if (!g.Empty)
            {
                float x0 = pen + g.OffsetX * unitsPerRasterPixel;
                float top = baseline - g.Top * unitsPerRasterPixel;
                float w = g.Region.Width * unitsPerRasterPixel, h = g.Region.Height * unitsPerRasterPixel;
                DrawGlyph(g, x0, top, w, h, baseline, italic, color, toScreen);
                if (bold) DrawGlyph(g, x0 + boldShift, top, w, h, baseline, italic, color, toScreen);
            }
            pen += advance;
        }
    }

    /// <summary>Plain text straight in screen pixels (top-left origin), for overlays.</summary>
    public void DrawScreenText(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Color32 color)
    {
        float lineHeight = glyphs.Fonts.GetLineHeight(pixelSize);
        var flip = new ScreenMapping(Matrix4x4.Identity, Vector2.Zero, batcher.ScreenHeight);
        int i = 0;
        foreach (var line in text.Split('\n'))
        {
            DrawRun(text[line], new Vector2(topLeft.X, batcher.ScreenHeight - (topLeft.Y + i * lineHeight)), pixelSize, color, false, false, flip);
            i++;
        }
    }

    public float MeasureScreenText(ReadOnlySpan<char> line, float pixelSize)
    {
        float w = 0;
        foreach (var r in line.EnumerateRunes()) w += glyphs.Fonts.GetAdvance(r.Value, pixelSize);
        return w;
    }

    private void DrawGlyph(in Glyph g, float x0, float top, float w, float h, float baseline, bool italic, Color32 color,
        in ScreenMapping toScreen)
    {
        float bottom = top - h;
        float slantTop = italic ? (top - baseline) * ItalicSlant : 0;
        float slantBottom = italic ? (bottom - baseline) * ItalicSlant : 0;
        var tl = toScreen.Map(new Vector2(x0 + slantTop, top));
        var tr = toScreen.Map(new Vector2(x0 + w + slantTop, top));
        var br = toScreen.Map(new Vector2(x0 + w + slantBottom, bottom));
        var bl = toScreen.Map(new Vector2(x0 + slantBottom, bottom));
        var r = g.Region;
        batcher.Quad(r.TextureId, tl, tr, br, bl, r.Uv(0, 0), r.Uv(1, 0), r.Uv(1, 1), r.Uv(0, 1), color);
    }
}

using Raylib_cs;
using Bounzel.Desktop.Render;

namespace Bounzel.Desktop.Fonts;

/// <summary>
/// Characters rasterised on first use into the shared atlas, at a few pixel sizes, so the set
/// grows with whatever text appears (typed text included) and never shows a box.
/// </summary>
public sealed class GlyphCache(FontSet fonts, TextureAtlas atlas)
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128];
    private readonly Dictionary<(int Codepoint, int Size), Glyph> mGlyphs = [];

    public FontSet Fonts => fonts;

    public int Count => mGlyphs.Count;

    /// <summary>The raster size used for text drawn at <paramref name="pixelSize"/> screen pixels.</summary>
    public static int RasterSizeFor(float pixelSize)
    {
        foreach (var s in Sizes) if (s >= pixelSize) return s;
        return Sizes[^1];
    }

    public Glyph Get(int codepoint, int rasterSize)
    {
        if (mGlyphs.TryGetValue((codepoint, rasterSize), out var g)) return g;
        g = Rasterise(codepoint, rasterSize);
        mGlyphs[(codepoint, rasterSize)] = g;
        return g;
    }

    private unsafe Glyph Rasterise(int codepoint, int size)
    {
        var font = fonts.FontFor(codepoint);
        if (font is null || char.IsWhiteSpace((char)Math.Min(codepoint, 0xFFFF)) || codepoint < 32)
            return new Glyph(atlas.White, 0, 0, size, Empty: true);
        GlyphInfo* info;
        fixed (byte* data = font.Data)
            info = Raylib.LoadFontData(data, font.Data.Length, size, &codepoint, 1, FontType.Default);
        if (info is null) return new Glyph(atlas.White, 0, 0, size, Empty: true);
        try
        {
            var image = info[0].Image;
            int w = image.Width, h = image.Height;
            if (w <= 0 || h <= 0 || image.Data is null) return new Glyph(atlas.White, 0, 0, size, Empty: true);
            // Grey coverage becomes white with alpha, so the vertex colour tints it.
            var rgba = new byte[w * h * 4];
            var src = (byte*)image.Data;
            for (int i = 0; i < w * h; i++)
            {
                rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = 255;
                rgba[4 * i + 3] = src[i];
            }
            var region = atlas.Add(w, h, rgba);
            int ascentPx = (int)(font.Ascent * font.Scale(size));
            return new Glyph(region, info[0].OffsetX, info[0].OffsetY - ascentPx, size, Empty: false);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}

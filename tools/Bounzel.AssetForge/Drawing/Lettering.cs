/*
 * Paints a headline by stroking and filling one path several times, the dark and cream layers from
 * widest to narrowest, so each leaves a band of the one below visible. The text overload gets its
 * path from StrokeFont, passes it to the path overload for painting and then disposes it. Pass the
 * height of the letters themselves, since widths, offsets and blur derive from it.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>Chunky headline words: white halo, dark outline, two-tone fill and a shine band.</summary>
internal static class Lettering
{
    public static void Headline(SKCanvas c, string text, float cx, float cy, float height, SKColor top, SKColor bottom,
        float weight = 0.26f, float spacing = 1.0f, bool halo = true)
    {
        using var path = StrokeFont.Text(text, cx, cy, height, weight, spacing);
        Headline(c, path, top, bottom, height, halo);
    }

    public static void Headline(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float height, bool halo = true)
    {
        var b = path.Bounds;
        // A stroke lies half on either side of the edge, so the widths below are doubled. At
        // height 100 with halo the layers reach 21, 14 and 7 outward, which shows as dark, cream
        // and dark bands of 7 each.
        var ink = height * 0.07f;
        var white = halo ? height * 0.07f : 0f;
        using (var shadow = Toon.Paint(Palette.Alpha(Palette.Ink, 0.35f)))
        {
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = (ink + white) * 2;
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.03f);
            c.Save();
            c.Translate(height * 0.02f, height * 0.06f);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        if (halo)
        {
            using var outer = Toon.Paint(Palette.Ink);
            outer.Style = SKPaintStyle.StrokeAndFill;
            outer.StrokeWidth = (ink * 2 + white) * 2;
            c.DrawPath(path, outer);
            using var w = Toon.Paint(Palette.Cream);
            w.Style = SKPaintStyle.StrokeAndFill;
            w.StrokeWidth = (ink + white) * 2;
            c.DrawPath(path, w);
        }
        using (var line = Toon.Paint(Palette.Ink))
        {
            line.Style = SKPaintStyle.StrokeAndFill;
            line.StrokeWidth = ink * 2;
            c.DrawPath(path, line);
        }
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom],
                SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
        }
        c.Save();
        // The clip keeps the shine and the lower shade inside the letters.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var shine = Toon.Paint(Palette.Alpha(Palette.White, 0.4f)))
        {
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.3f), shine);
        }
        using (var under = Toon.Paint(Palette.Alpha(Palette.Darken(bottom, 0.3f), 0.5f)))
        {
            // Subtracting a copy moved up by 0.08 of the height leaves a strip along the lower
            // edges; moving a copy keeps the caller's path in place.
            using var shifted = new SKPath(path);
            shifted.Offset(0, -height * 0.08f);
            using var crescent = Shapes.Difference(path, shifted);
            c.DrawPath(crescent, under);
        }
        c.Restore();
    }
}

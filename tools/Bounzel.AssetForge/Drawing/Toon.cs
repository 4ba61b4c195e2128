using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>
/// The house look: drop shadow, dark outline, flat colour, a shade crescent toward the lower right and a
/// gloss spot at the upper left. Every figure is built from shapes drawn through here.
/// </summary>
internal static class Toon
{
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, Look look)
    {
        var b = path.Bounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }
        if (look.Shadow > 0)
        {
            using var shadow = Paint(Palette.Alpha(Palette.Ink, 0.3f * fill.Alpha / 255f));
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = look.Outline * 2;
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, look.Shadow * 0.5f));
            c.Save();
            c.Translate(look.Shadow * 0.35f, look.Shadow);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        if (look.Outline > 0)
        {
            using var ink = Paint(Palette.Alpha(Palette.Ink, fill.Alpha / 255f));
            ink.Style = SKPaintStyle.StrokeAndFill;
            ink.StrokeWidth = look.Outline * 2;
            c.DrawPath(path, ink);
        }
        using (var body = Paint(fill))
        {
            c.DrawPath(path, body);
        }
        var shade = look.Shade >= 0 ? look.Shade : Math.Clamp(Math.Min(b.Width, b.Height) * 0.13f, 2f, 16f);
        if (shade > 0 || look.Gloss)
        {
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            if (shade > 0)
            {
                using var dark = Paint(Palette.Alpha(Palette.Darken(fill, 0.22f), fill.Alpha / 255f));
                c.DrawRect(b, dark);
                using var lit = Paint(fill);
                lit.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shade * 0.35f);
                c.Save();
                c.Translate(-shade * 0.8f, -shade);
                c.DrawPath(path, lit);
                c.Restore();
                using var top = new SKPaint { IsAntialias = true };
                top.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.MidY),
                    [Palette.Alpha(Palette.White, 0.22f * fill.Alpha / 255f), SKColors.Transparent], SKShaderTileMode.Clamp);
                c.DrawRect(b, top);
            }
            if (look.Gloss)
            {
                using var gloss = Paint(Palette.Alpha(Palette.White, 0.55f * fill.Alpha / 255f));
                gloss.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.6f, b.Width * 0.015f));
                c.Save();
                c.Translate(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.24f);
                c.RotateDegrees(-30);
                c.DrawOval(0, 0, b.Width * 0.12f, b.Height * 0.07f, gloss);
                c.Restore();
            }
            c.Restore();
        }
    }

    public static void Shape(SKCanvas c, SKPath path, SKColor fill) => Shape(c, path, fill, Look.Default);

    /// <summary>Plain filled shape with outline only, for small details (eyes, mouths, marks).</summary>
    public static void Detail(SKCanvas c, SKPath path, SKColor fill, float outline = 0f)
    {
        if (outline > 0)
        {
            using var ink = Paint(Palette.Alpha(Palette.Ink, fill.Alpha / 255f));
            ink.Style = SKPaintStyle.StrokeAndFill;
            ink.StrokeWidth = outline * 2;
            c.DrawPath(path, ink);
        }
        using var p = Paint(fill);
        c.DrawPath(path, p);
    }

    /// <summary>A round-capped line in one colour (mouths, brows, speed lines).</summary>
    public static void Line(SKCanvas c, SKPath centerline, SKColor color, float width)
    {
        using var p = Paint(color);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(centerline, p);
    }

    /// <summary>A soft glow: the path blurred in a colour, drawn under figures and effects.</summary>
    public static void Glow(SKCanvas c, SKPath path, SKColor color, float radius)
    {
        using var p = Paint(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius);
        c.DrawPath(path, p);
    }

    /// <summary>Draws a group as one layer at the given opacity, so fading shapes keep their colours instead of muddying.</summary>
    public static void Faded(SKCanvas c, float alpha, Action draw)
    {
        using var layer = new SKPaint { Color = Palette.Alpha(Palette.White, alpha) };
        c.SaveLayer(layer);
        draw();
        c.Restore();
    }

    public static SKPaint Paint(SKColor color) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Fill,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };
}

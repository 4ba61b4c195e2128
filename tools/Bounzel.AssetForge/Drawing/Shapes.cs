/*
 * Makes the paths that the drawing code fills and outlines. The primitives go through Build, which
 * runs a callback on a temporary builder and detaches the finished path. Stroked turns centre
 * lines into fillable outlines, while Rounded, Union and Difference derive a path from existing
 * ones. Callers own the new paths and dispose them after drawing.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>The shape vocabulary: rounded, friendly primitives that the families combine.</summary>
internal static class Shapes
{
    /// <summary>Builds a path through a builder (paths themselves are immutable).</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    /// <summary>
    /// Unlike Circle and Ellipse, this takes the top left corner, not the centre.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise));

    /// <summary>An open polyline through the points (for centre lines and strokes).</summary>
    public static SKPath Line(params SKPoint[] points) => Build(b =>
    {
        // At least one point is required; an empty list throws here.
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }
    });

    /// <summary>A thick round-capped stroke turned into a fillable outline (limbs, bats, letters).</summary>
    public static SKPath Stroked(SKPath centerline, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(centerline, builder);
        var result = builder.Detach();
        // Simplify merges the places where the stroke overlaps itself, so an outline drawn later
        // shows no inner edges. If it gives null, the raw outline is used.
        return result.Simplify() ?? result;
    }

    public static SKPath Capsule(SKPoint a, SKPoint b, float width)
    {
        // The round caps reach half the width past both points: 20 apart at width 6 gives 26
        // overall.
        using var line = Line(a, b);
        return Stroked(line, width);
    }

    /// <summary>A star with rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var n = points * 2;
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            // Even indexes lie on the outer radius, odd ones on the inner. Five points make n = 10
            // and steps of 36 degrees, starting at -90, straight up.
            pts[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, rotationDeg + i * 360f / n);
        }
        using var p = Polygon(pts);
        return Rounded(p, outer * 0.12f);
    }

    /// <summary>Softens the corners of a polygon by stroking and filling it inward.</summary>
    public static SKPath Rounded(SKPath polygon, float radius)
    {
        // The corner effect replaces sharp corners with curves. Fill style adds no stroke width,
        // so the shape does not grow.
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, PathEffect = effect };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(polygon, builder);
        return builder.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2f;
        return Build(p =>
        {
            // Runs from the bottom tip over the left lobe to the notch and back over the right.
            // Size 100 puts the tip 45 below the centre and the notch 22.5 above it.
            p.MoveTo(cx, cy + s * 0.9f);
            p.CubicTo(cx - s * 1.3f, cy + s * 0.05f, cx - s * 1.0f, cy - s * 1.05f, cx, cy - s * 0.45f);
            p.CubicTo(cx + s * 1.0f, cy - s * 1.05f, cx + s * 1.3f, cy + s * 0.05f, cx, cy + s * 0.9f);
            p.Close();
        });
    }

    /// <summary>A lumpy round blob (clouds, puffs, bushes); the seed fixes its bumps.</summary>
    public static SKPath Puff(float cx, float cy, float r, int bumps, int seed, float bumpiness = 0.35f)
    {
        var rng = new Random(seed);
        using var p = Build(b =>
        {
            b.AddCircle(cx, cy, r * 0.8f, SKPathDirection.Clockwise);
            for (var i = 0; i < bumps; i++)
            {
                // Angle and size draw from one seeded sequence, so swapping or adding a draw
                // changes the shape for a given seed. With 8 bumps, 45 degrees apart, the shift
                // stays below 18 degrees.
                var a = (i + (float)rng.NextDouble() * 0.4f) * MathF.Tau / bumps;
                var br = r * (bumpiness + (float)rng.NextDouble() * 0.15f);
                // Distance r - br plus radius br makes r, so each bump touches the circle of
                // radius r whatever its size.
                b.AddCircle(cx + MathF.Cos(a) * (r - br), cy + MathF.Sin(a) * (r - br), br, SKPathDirection.Clockwise);
            }
        });
        return Union(p);
    }

    /// <summary>Merges overlapping sub-shapes into one outline.</summary>
    public static SKPath Union(SKPath overlapping) => overlapping.Simplify() ?? overlapping;

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    /// <summary>
    /// Zero degrees points right and, as y grows downward, positive angles turn clockwise: radius
    /// 10 at -90 gives (cx, cy - 10).
    /// </summary>
    public static SKPoint Polar(float cx, float cy, float r, float deg) =>
        new(cx + r * MathF.Cos(deg * MathF.PI / 180f), cy + r * MathF.Sin(deg * MathF.PI / 180f));
}

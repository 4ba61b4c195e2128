/*
 * Draws the enemies and their effects and registers them in the asset catalog: a run and a death
 * for each kind, three element deaths shared by all kinds, an aim mark and element glows. Frame
 * callbacks turn a frame index into a Pose, and DrawEnemy renders that pose with the feet on
 * GroundY; ground shadows are drawn first so the body covers them. The frame counts given in
 * Describe and the time formulas in the death methods depend on each other and must change
 * together. DrawPortrait, DrawPoof, DrawStars and DrawFlame are reusable outside this class.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>
/// The round critters that wander the field: a run and a death per kind, the three element deaths
/// (drawn neutral because the game shows them untinted for every kind), the aim mark and the mark glows.
/// </summary>
internal sealed class EnemyArt : IAssetFamily
{
    public const string Folder = "Battle/Enemy/";
    private const int Size = 128;
    /// <summary>
    /// Where the feet stand in the 128 px frame. The shadow ellipse centres 3 px lower and is 6 px
    /// tall each way, so it ends at 127.
    /// </summary>
    private const float GroundY = 118;

    /// <summary>
    /// Dy is in pixels and negative is up; Squash below 1 flattens and widens. Pass at least one
    /// argument when creating a Pose: as a struct, new Pose() skips these defaults and gives all
    /// zeros, including a Scale of 0.
    /// </summary>
    private readonly record struct Pose(
        float Dy = 0, float Squash = 1, float Tilt = 0, float Step = 0, float Scale = 1,
        Face.Eyes Eyes = Face.Eyes.Open, Face.Mouth Mouth = Face.Mouth.Smile, float Flash = 0, float Alpha = 1);

    public void Describe(AssetCatalog catalog)
    {
        foreach (var kind in EnemyKind.All)
        {
            var k = kind;
            catalog.Sequence(Folder + k.Prefix + "run", Size, Size, 6, 10, true, "enemy", (c, i) =>
            {
                // One full turn over six frames, so a seventh would equal the first and the loop
                // closes. The absolute sine touches zero at frames 0 and 3, giving two hops per
                // loop, while the cosine passed as Step is 1 and then -1 there, so the feet swap
                // between hops.
                var phase = i / 6f * MathF.Tau;
                var hop = MathF.Abs(MathF.Sin(phase));
                var pose = new Pose(Dy: -hop * 9, Squash: 0.94f + hop * 0.1f, Tilt: 6, Step: MathF.Cos(phase),
                    Eyes: k.Extra == EnemyKind.Accessory.Flame ? Face.Eyes.Angry : Face.Eyes.Open,
                    Mouth: i % 3 == 0 ? Face.Mouth.Grin : Face.Mouth.Smile);
                // The shadow shrinks as the body rises: at the highest drawn frames hop is about
                // 0.87 and the shadow is 0.74 of its size.
                DrawShadow(c, 1 - hop * 0.3f);
                DrawEnemy(c, k, pose);
            });
            // Seven frames make t in DrawDeath end at exactly 1 on the last one.
            catalog.Sequence(Folder + k.Prefix + "death", Size, Size, 7, 14, false, "enemy", (c, i) => DrawDeath(c, k, i));
        }
        // Eight frames, 0 to 7, for each element death: the body shows in frames 0 to 5, and the
        // last two show only remains.
        catalog.Sequence(Folder + "firedeath", Size, Size, 8, 12, false, "enemy", DrawFireDeath);
        catalog.Sequence(Folder + "icedeath", Size, Size, 8, 12, false, "enemy", DrawIceDeath);
        catalog.Sequence(Folder + "thunderdeath", Size, Size, 8, 12, false, "enemy", DrawThunderDeath);
        catalog.Image(Folder + "aim", 140, 140, "enemy_prop", DrawAim);
        foreach (var (name, color) in new[]
                 {
                     ("fire", Palette.Fire), ("ice", Palette.Ice), ("thunder", Palette.Thunder), ("wind", Palette.Wind),
                 })
        {
            var col = color;
            catalog.Image(Folder + "mark_" + name, 160, 160, "enemy_prop", c => DrawMarkGlow(c, col));
        }
    }

    /// <summary>A standing enemy of a kind with its feet at (x, y), for icons and tip pictures.</summary>
    public static void DrawPortrait(SKCanvas c, EnemyKind kind, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // The transforms act on points in reverse order: the feet at (64, GroundY) move to the
        // origin, are scaled there, and then land on (x, y). The feet thus stay on the given point
        // at any scale.
        c.Translate(-64, -GroundY);
        DrawShadow(c, 1);
        DrawEnemy(c, kind, new Pose(Tilt: 0, Eyes: kind.Extra == EnemyKind.Accessory.Flame ? Face.Eyes.Angry : Face.Eyes.Open));
        c.Restore();
    }

    private static void DrawShadow(SKCanvas c, float size)
    {
        using var ground = Shapes.Ellipse(64, GroundY + 3, 34 * size, 6 * size);
        using var paint = Toon.Paint(Palette.Alpha(Palette.Ink, 0.22f));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        c.DrawPath(ground, paint);
    }

    /// <summary>
    /// Outline in the enemy's own space, with the feet at y 0 and the body's middle at y -40. Each
    /// call builds a new path that the caller disposes. The fixed puff seed gives the body and its
    /// flash the same fluffy edge.
    /// </summary>
    private static SKPath BodyPath(EnemyKind kind) => kind.Extra == EnemyKind.Accessory.Fluff
        ? Shapes.Puff(0, -40, 44, 11, 7, 0.3f)
        : Shapes.Ellipse(0, -40, 43, 39);

    /// <summary>
    /// Paints from back to front: feet, hair or sprout, body, belly, mask or bars, face, flash. A
    /// bodyOverride replaces the kind's colour for the feet, body and belly but leaves its shape
    /// and accessories alone.
    /// </summary>
    private static void DrawEnemy(SKCanvas c, EnemyKind kind, Pose p, SKColor? bodyOverride = null)
    {
        var body = bodyOverride ?? kind.Body;
        c.Save();
        // Puts the origin at the feet, so squashing keeps them on the ground, while the tilt turns
        // about the body's middle. The width and height factors add up to twice the scale: a
        // Squash of 0.8 gives 1.2 times the width.
        c.Translate(64, GroundY + p.Dy);
        c.RotateDegrees(p.Tilt, 0, -40);
        c.Scale(p.Scale * (2 - p.Squash), p.Scale * p.Squash);
        var look = Look.Default;
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign sends the feet in opposite directions, and only the forward one lifts. With
            // Step at 1, the right foot is at (25, -11) and the left at (-25, -5).
            var step = p.Step * side;
            using var foot = Shapes.Ellipse(side * 18 + step * 7, -5 - Math.Max(0, step) * 6, 12, 7.5f);
            Toon.Shape(c, foot, Palette.Darken(body, 0.35f), look with { Gloss = false });
        }
        // Hair and sprout come before the body so that the body hides their roots.
        if (kind.Extra == EnemyKind.Accessory.Flame)
        {
            DrawFlameHair(c);
        }
        if (kind.Extra == EnemyKind.Accessory.Sprout)
        {
            DrawSprout(c);
        }
        using (var shape = BodyPath(kind))
        {
            Toon.Shape(c, shape, body, look);
        }
        using (var belly = Shapes.Ellipse(4, -28, 24, 16))
        {
            Toon.Detail(c, belly, Palette.Alpha(Palette.Lighten(body, 0.35f), 0.8f));
        }
        if (kind.Extra == EnemyKind.Accessory.Mask)
        {
            using var mask = Shapes.RoundRect(-30, -60, 66, 22, 11);
            Toon.Shape(c, mask, Palette.Ink, new Look(Outline: 0, Shadow: 0, Shade: 0, Gloss: false));
        }
        if (kind.Extra == EnemyKind.Accessory.Pause)
        {
            foreach (var x in new[] { -6f, 6f })
            {
                using var bar = Shapes.RoundRect(x - 3.5f, -77, 7, 13, 3.5f);
                Toon.Detail(c, bar, Palette.Cream, 1.5f);
            }
        }
        Face.DrawEyes(c, p.Eyes, 8, -50, 28, 10, new SKPoint(0.6f, 0));
        if (kind.Extra != EnemyKind.Accessory.Mask)
        {
            Face.Blush(c, 8, -36, 52, 7);
        }
        Face.DrawMouth(c, p.Mouth, 10, -36, 13);
        if (p.Flash > 0)
        {
            // Whitens the body area only, so feet, hair and sprout that stick out keep their
            // colours.
            using var flash = BodyPath(kind);
            using var white = Toon.Paint(Palette.Alpha(Palette.White, p.Flash));
            c.DrawPath(flash, white);
        }
        c.Restore();
    }

    private static void DrawFlameHair(SKCanvas c)
    {
        // Squeezed toward its base so the tips stay inside the frame at the top of a hop.
        var squeeze = SKMatrix.CreateScale(1, 0.85f, 0, -60);
        using var hair = Shapes.Build(b =>
        {
            b.MoveTo(-30, -60);
            b.QuadTo(-34, -88, -18, -96);
            b.QuadTo(-16, -82, -8, -80);
            b.QuadTo(-6, -100, 10, -106);
            b.QuadTo(6, -88, 14, -84);
            b.QuadTo(22, -96, 34, -92);
            b.QuadTo(28, -78, 32, -62);
            b.Close();
        });
        // The base line at y -60 stays put and the tallest tip moves from -106 to -60 - 46 × 0.85
        // = -99.1. The inner flame needs the same matrix to stay lined up with the outer one.
        hair.Transform(squeeze);
        Toon.Shape(c, hair, Palette.Orange, Look.Default with { Gloss = false });
        using var inner = Shapes.Build(b =>
        {
            b.MoveTo(-14, -66);
            b.QuadTo(-12, -80, -4, -86);
            b.QuadTo(0, -76, 8, -74);
            b.QuadTo(12, -84, 20, -82);
            b.QuadTo(18, -72, 20, -64);
            b.Close();
        });
        inner.Transform(squeeze);
        Toon.Detail(c, inner, Palette.Sun);
    }

    private static void DrawSprout(SKCanvas c)
    {
        using var stem = Shapes.Build(b =>
        {
            b.MoveTo(0, -74);
            b.CubicTo(-2, -88, 10, -92, 8, -100);
        });
        using var stemShape = Shapes.Stroked(stem, 5);
        Toon.Shape(c, stemShape, Palette.Grass, new Look(Outline: 2.5f, Shadow: 0, Gloss: false));
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(7, -99);
            // The left leaf turns by -60 degrees and the right one by 20, both about a point at
            // the stem's tip, so the pair leans to one side instead of mirroring.
            c.RotateDegrees(side * 40 - 20);
            using var leaf = Shapes.Ellipse(side * 11, 0, 11, 6);
            Toon.Shape(c, leaf, Palette.Leaf, new Look(Outline: 2.5f, Shadow: 1, Gloss: false));
            c.Restore();
        }
    }

    /// <summary>
    /// Plays the hit in three posed frames (flash, tumble, dizzy with stars) and then covers the
    /// body with a growing cloud. The cloud takes a lightened body colour, so each kind leaves its
    /// own tint.
    /// </summary>
    private static void DrawDeath(SKCanvas c, EnemyKind kind, int i)
    {
        switch (i)
        {
            case 0:
                DrawShadow(c, 1);
                DrawEnemy(c, kind, new Pose(Squash: 0.8f, Eyes: Face.Eyes.Ouch, Mouth: Face.Mouth.Ouch, Flash: 0.7f));
                break;
            case 1:
                DrawShadow(c, 0.9f);
                DrawEnemy(c, kind, new Pose(Dy: -4, Squash: 1.1f, Tilt: -12, Scale: 0.92f, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Ouch, Flash: 0.25f));
                break;
            case 2:
                DrawShadow(c, 0.8f);
                DrawEnemy(c, kind, new Pose(Dy: -6, Squash: 1.05f, Tilt: 20, Scale: 0.85f, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Ouch));
                DrawStars(c, 64, 44, 3, 0.1f, 30);
                break;
            default:
            {
                // Runs 0, 1/3, 2/3, 1 over frames 3 to 6, taking the cloud's radius from 26 to 48
                // and its alpha from 1 to 0.2. The body appears once more, small and under the
                // cloud, in frame 3.
                var t = (i - 3) / 3f;
                DrawShadow(c, 0.6f * (1 - t));
                if (i == 3)
                {
                    DrawEnemy(c, kind, new Pose(Squash: 0.7f, Scale: 0.6f, Eyes: Face.Eyes.Dizzy, Mouth: Face.Mouth.Flat));
                }
                // Adding the frame index to the seed changes the cloud's outline in each frame, so
                // it billows instead of merely growing.
                DrawPoof(c, 64, 80, 26 + t * 22, 1 - t * 0.8f, 11 + i, Palette.Lighten(kind.Body, 0.6f));
                DrawStars(c, 64, 70, 4, 0.1f + t * 0.5f, 36 + t * 16, 1 - t * 0.5f);
                break;
            }
        }
    }

    /// <summary>
    /// The seed fixes the outline: equal seeds repeat it, so callers that want variation pass a
    /// different one per frame or per cloud.
    /// </summary>
    public static void DrawPoof(SKCanvas c, float cx, float cy, float r, float alpha, int seed, SKColor color)
    {
        using var puff = Shapes.Puff(cx, cy, r, 8, seed, 0.38f);
        Toon.Faded(c, alpha, () => Toon.Shape(c, puff, color, new Look(Outline: 3, Shadow: 0, Shade: 4, Gloss: false)));
    }

    /// <summary>
    /// Spaces the stars evenly on a circle, with phase counted in full turns: four stars at phase
    /// 0.1 sit at 36, 126, 216 and 306 degrees. A count of zero draws nothing, since the division
    /// happens only inside the loop.
    /// </summary>
    public static void DrawStars(SKCanvas c, float cx, float cy, int count, float phase, float radius, float scale = 1)
    {
        for (var s = 0; s < count; s++)
        {
            var pt = Shapes.Polar(cx, cy, radius, (phase + s / (float)count) * 360f);
            using var star = Shapes.Star(pt.X, pt.Y, 9 * scale, 4 * scale, 5);
            Toon.Shape(c, star, Palette.Sun, new Look(Outline: 2, Shadow: 1, Gloss: false));
        }
    }

    /// <summary>
    /// Only the fluffy shape matters here: the three element deaths each pass a bodyOverride, so
    /// the cream is never painted as the body colour.
    /// </summary>
    private static readonly EnemyKind Neutral = new("", Palette.Cream, EnemyKind.Accessory.Fluff);

    private static void DrawFireDeath(SKCanvas c, int i)
    {
        // Chars from plain cream at frame 0 to the full dark tone at frame 3, and Math.Min holds
        // it there.
        var burnt = Palette.Mix(Palette.Cream, new SKColor(0x3A, 0x30, 0x38), Math.Min(1f, i / 3f));
        if (i < 6)
        {
            DrawShadow(c, 1 - i * 0.1f);
            DrawEnemy(c, Neutral, new Pose(Squash: 1 - i * 0.04f, Eyes: i < 2 ? Face.Eyes.Ouch : Face.Eyes.Open,
                Mouth: i < 3 ? Face.Mouth.Ouch : Face.Mouth.Flat, Scale: 1 - Math.Max(0, i - 3) * 0.12f), burnt);
        }
        // Flames burn through frame 4 and ash starts at frame 5. The body is still drawn in frame
        // 5, shrunk to 0.76, so it overlaps the first ash and smoke.
        if (i < 5)
        {
            for (var f = 0; f < 5; f++)
            {
                var x = 28 + f * 18f;
                // The remainder gives an uneven but repeatable flicker from 0 to 12 without a
                // random source, and the whole fire sinks 3 px per frame. For f = 1, i = 2: 17 %
                // 13 = 4, so the height is 30 + 8.8 - 6 = 32.8.
                var h = 30 + ((f * 7 + i * 5) % 13) * 2.2f - i * 3;
                DrawFlame(c, x, 112 - ((f % 2) * 10), h, 11 + (f % 2) * 3);
            }
        }
        else
        {
            // Steps through 0, 0.5 and 1 over frames 5 to 7 while the ash narrows and the smoke
            // rises 30 px and thins.
            var t = (i - 5) / 2f;
            using var ash = Shapes.Ellipse(64, 114, 30 - t * 8, 8);
            Toon.Shape(c, ash, new SKColor(0x55, 0x4B, 0x55), new Look(Outline: 3, Shadow: 0, Gloss: false));
            for (var s = 0; s < 3; s++)
            {
                DrawPoof(c, 44 + s * 20, 80 - t * 30 - s * 6, 12 + t * 8, 0.8f - t * 0.4f, 40 + s + i, Palette.Gray);
            }
        }
    }

    /// <summary>
    /// Stands on baseY and rises by height; width is half the base, so 16 gives a flame 32 px wide
    /// there. The bottom curve bulges a quarter of width below baseY. ElementArt uses this for its
    /// fire patch.
    /// </summary>
    public static void DrawFlame(SKCanvas c, float x, float baseY, float height, float width)
    {
        using var outer = Shapes.Build(b =>
        {
            b.MoveTo(x - width, baseY);
            b.QuadTo(x - width * 1.1f, baseY - height * 0.55f, x, baseY - height);
            b.QuadTo(x + width * 1.1f, baseY - height * 0.55f, x + width, baseY);
            b.QuadTo(x, baseY + width * 0.5f, x - width, baseY);
            b.Close();
        });
        Toon.Shape(c, outer, Palette.Fire, new Look(Outline: 2.5f, Shadow: 0, Shade: 2, Gloss: false));
        using var inner = Shapes.Build(b =>
        {
            b.MoveTo(x - width * 0.5f, baseY);
            b.QuadTo(x - width * 0.5f, baseY - height * 0.35f, x, baseY - height * 0.6f);
            b.QuadTo(x + width * 0.5f, baseY - height * 0.35f, x + width * 0.5f, baseY);
            b.Close();
        });
        Toon.Detail(c, inner, Palette.Sun);
    }

    private static void DrawIceDeath(SKCanvas c, int i)
    {
        var frozen = Palette.Mix(Palette.Cream, Palette.Ice, Math.Min(1f, i / 2f));
        if (i < 6)
        {
            DrawShadow(c, 1);
            DrawEnemy(c, Neutral, new Pose(Squash: i == 0 ? 0.9f : 1, Eyes: i == 0 ? Face.Eyes.Ouch : Face.Eyes.Shut,
                Mouth: Face.Mouth.Ouch), frozen);
        }
        if (i is >= 1 and < 6)
        {
            // The ice block is at 0.75 of its size in frame 1 and full size from frame 2. Its
            // bottom edge stays at 118 throughout, so it grows up from the ground.
            var grow = Math.Min(1f, 0.5f + i / 4f);
            using var cube = Shapes.RoundRect(64 - 50 * grow, 118 - 100 * grow, 100 * grow, 100 * grow, 14);
            Toon.Shape(c, cube, Palette.Alpha(Palette.Ice, 0.4f), new Look(Outline: 3.5f, Shadow: 0, Shade: 0, Gloss: true));
            // The first crack appears in frame 3, then widens and is joined by a second in frame
            // 4, leading up to the shards of frame 6.
            if (i >= 3)
            {
                using var crack = Shapes.Line(new(40, 30), new(58, 52), new(50, 70), new(70, 88), new(64, 110));
                Toon.Line(c, crack, Palette.White, i >= 4 ? 4 : 2.5f);
            }
            if (i >= 4)
            {
                using var crack2 = Shapes.Line(new(96, 40), new(76, 60), new(88, 80));
                Toon.Line(c, crack2, Palette.White, 3);
            }
        }
        if (i >= 6)
        {
            var t = i - 5;
            // Reseeding with the same number in each frame gives every shard the same angle both
            // times. Only the distance changes, from 30 px in frame 6 to 46 px in frame 7, so the
            // shards fly straight outward.
            var rng = new Random(77);
            for (var s = 0; s < 9; s++)
            {
                var a = s * 40f + (float)rng.NextDouble() * 20;
                var pt = Shapes.Polar(64, 70, 14 + t * 16, a);
                using var shard = Shapes.Polygon(new(pt.X, pt.Y - 9), new(pt.X + 7, pt.Y + 2), new(pt.X - 2, pt.Y + 9), new(pt.X - 7, pt.Y - 1));
                Toon.Shape(c, shard, Palette.Alpha(Palette.Ice, 1 - (t - 1) * 0.35f), new Look(Outline: 2, Shadow: 0, Gloss: false));
            }
            DrawPoof(c, 64, 90, 18 + t * 6, 0.6f - t * 0.2f, 90 + i, Palette.White);
        }
    }

    private static void DrawThunderDeath(SKCanvas c, int i)
    {
        if (i < 6)
        {
            // Even frames are lit and odd ones dark, so the body flickers. Lit frames also stretch
            // and lift it by 4 px, which makes it jolt.
            var lit = i % 2 == 0;
            var fur = lit ? Palette.Thunder : new SKColor(0x4A, 0x40, 0x55);
            DrawShadow(c, 1);
            DrawEnemy(c, Neutral, new Pose(Squash: lit ? 1.08f : 0.96f, Dy: lit ? -4 : 0, Eyes: lit ? Face.Eyes.Dizzy : Face.Eyes.Ouch,
                Mouth: Face.Mouth.Open, Flash: lit ? 0.2f : 0), fur);
            if (lit)
            {
                // The third value mirrors a bolt: it multiplies each sideways offset, so -1 flips
                // the bolt left to right without changing its height.
                foreach (var (x, y, flip) in new[] { (20f, 30f, 1f), (104f, 40f, -1f), (30f, 92f, 1f) })
                {
                    using var bolt = Shapes.Polygon(new(x, y - 14), new(x + flip * 9, y - 2), new(x + flip * 2, y), new(x + flip * 10, y + 14),
                        new(x - flip * 4, y + 1), new(x + flip * 2, y - 1));
                    Toon.Shape(c, bolt, Palette.Thunder, new Look(Outline: 2, Shadow: 1, Gloss: false));
                }
            }
        }
        else
        {
            // Takes the values 1 and 2 in the last two frames, so the smoke grows from 34 to 44 px
            // while its alpha falls from 0.6 to 0.3.
            var t = i - 5;
            DrawPoof(c, 64, 84, 24 + t * 10, 0.9f - t * 0.3f, 120 + i, Palette.Gray);
            DrawStars(c, 64, 70, 3, t * 0.2f, 34, 0.8f);
        }
    }

    private static void DrawAim(SKCanvas c)
    {
        const float cx = 70, cy = 70;
        using var ring = Toon.Paint(Palette.Coral);
        ring.Style = SKPaintStyle.Stroke;
        using var ink = Toon.Paint(Palette.Ink);
        ink.Style = SKPaintStyle.Stroke;
        // Each arc covers 50 degrees and the starts are 90 apart, leaving 40 degree gaps centred
        // on 0, 90, 180 and 270, where the ticks below are placed.
        foreach (var start in new[] { -70f, 20f, 110f, 200f })
        {
            using var arc = Shapes.Build(b => b.AddArc(new SKRect(cx - 56, cy - 56, cx + 56, cy + 56), start, 50));
            // The wider dark stroke must come first: the 7 px coral stroke on top leaves (13 - 7)
            // / 2 = 3 px of ink along each side as an outline.
            ink.StrokeWidth = 13;
            c.DrawPath(arc, ink);
            ring.StrokeWidth = 7;
            c.DrawPath(arc, ring);
        }
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var p0 = Shapes.Polar(cx, cy, 40, a);
            var p1 = Shapes.Polar(cx, cy, 60, a);
            using var tick = Shapes.Capsule(p0, p1, 8);
            Toon.Shape(c, tick, Palette.Cream, new Look(Outline: 3, Shadow: 1.5f, Gloss: false));
        }
        using var dot = Shapes.Circle(cx, cy, 7);
        Toon.Shape(c, dot, Palette.Coral, new Look(Outline: 3, Shadow: 1.5f, Gloss: false));
    }

    private static void DrawMarkGlow(SKCanvas c, SKColor color)
    {
        using var disc = Shapes.Circle(80, 80, 70);
        using var paint = new SKPaint { IsAntialias = true };
        // Clear in the centre so that what lies beneath stays visible, and strongest at 0.82 × 76
        // ≈ 62 px, close to the dashed rim at 60 px.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 76,
            [Palette.Alpha(color, 0.0f), Palette.Alpha(color, 0.35f), Palette.Alpha(color, 0.85f), Palette.Alpha(color, 0f)],
            [0f, 0.55f, 0.82f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(disc, paint);
        using var rim = Toon.Paint(Palette.Alpha(Palette.Lighten(color, 0.5f), 0.9f));
        rim.Style = SKPaintStyle.Stroke;
        rim.StrokeWidth = 4;
        using var dash = SKPathEffect.CreateDash([22, 12], 0);
        rim.PathEffect = dash;
        using var circle = Shapes.Circle(80, 80, 60);
        c.DrawPath(circle, rim);
    }
}

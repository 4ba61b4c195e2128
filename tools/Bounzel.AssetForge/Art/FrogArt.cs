/*
 * Draws two poses of one frog and registers them as separate images. Both go through DrawFrog,
 * which places the parts relative to a centre point and switches between tucked and stretched
 * legs; the top frog first gets a leaf and raised arms painted behind it. Within DrawFrog the
 * order hides the joints: legs and feet, body, belly, eye bumps, then the face.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>The two frogs that cross the field: one floats down from the top, one leaps up from the bottom.</summary>
internal sealed class FrogArt : IAssetFamily
{
    public const string Folder = "Battle/Frog/";
    private static readonly SKColor Skin = new(0x7C, 0xD6, 0x4E);
    private static readonly SKColor Belly = new(0xE9, 0xF7, 0xB8);

    public void Describe(AssetCatalog catalog)
    {
        catalog.Image(Folder + "frog_top", 180, 200, "frog", c =>
        {
            using var leaf = Shapes.Build(b =>
            {
                b.MoveTo(14, 62);
                b.QuadTo(90, -20, 166, 62);
                b.QuadTo(128, 48, 90, 62);
                b.QuadTo(52, 48, 14, 62);
                b.Close();
            });
            Toon.Shape(c, leaf, Palette.Grass);
            using var vein = Shapes.Line(new(90, 16), new(90, 60));
            Toon.Line(c, vein, Palette.Darken(Palette.Grass, 0.3f), 3);
            foreach (var side in new[] { -1f, 1f })
            {
                // The arms start at y 122, inside the body ellipse that DrawFrog paints
                // afterwards, so their lower ends are hidden, and they reach up to the leaf's rim
                // at y 62.
                using var arm = Shapes.Capsule(new(90 + side * 20, 122), new(90 + side * 30, 62), 11);
                Toon.Shape(c, arm, Skin, Look.Default with { Gloss = false });
            }
            DrawFrog(c, 90, 140, legsOut: false, Face.Eyes.Happy, Face.Mouth.Grin);
        });
        catalog.Image(Folder + "frog_bottom", 180, 200, "frog", c => DrawFrog(c, 90, 104, legsOut: true, Face.Eyes.Open, Face.Mouth.Open));
    }

    /// <summary>
    /// The centre has to suit the legs: stretched feet end at cy + 90 and tucked ones at cy + 54,
    /// so centres of 104 and 140 both put the soles at 194 of the 200 pixel height, before
    /// outlines.
    /// </summary>
    private static void DrawFrog(SKCanvas c, float cx, float cy, bool legsOut, Face.Eyes eyes, Face.Mouth mouth)
    {
        var look = Look.Default;
        foreach (var side in new[] { -1f, 1f })
        {
            using var leg = legsOut
                ? Shapes.Capsule(new(cx + side * 28, cy + 30), new(cx + side * 44, cy + 76), 16)
                : Shapes.Ellipse(cx + side * 34, cy + 36, 22, 14);
            Toon.Shape(c, leg, Palette.Darken(Skin, 0.1f), look with { Gloss = false });
            using var foot = Shapes.Ellipse(cx + side * (legsOut ? 48 : 44), cy + (legsOut ? 82 : 46), 15, 8);
            Toon.Shape(c, foot, Palette.Darken(Skin, 0.15f), look with { Gloss = false });
        }
        using (var body = Shapes.Ellipse(cx, cy + 8, 50, 42))
        {
            Toon.Shape(c, body, Skin, look);
        }
        using (var belly = Shapes.Ellipse(cx, cy + 22, 32, 24))
        {
            Toon.Detail(c, belly, Belly);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var bump = Shapes.Circle(cx + side * 24, cy - 30, 20);
            Toon.Shape(c, bump, Skin, look with { Gloss = false });
        }
        // The eyes share the bumps' height, cy − 30, and 48 is twice the bumps' offset of 24, so
        // these numbers change together.
        Face.DrawEyes(c, eyes, cx, cy - 30, 48, 14, new SKPoint(0, 0));
        Face.Blush(c, cx, cy + 2, 66, 9);
        Face.DrawMouth(c, mouth, cx, cy + 2, 26);
    }
}

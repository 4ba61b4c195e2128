/*
 * Registers lettered images: four judgement words through the shared Word helper, three countdown
 * digits on a double disc, and the time-out banner with its clock. Words are measured before they
 * are drawn and shrunk when they would not fit the space left for them, but not enlarged.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>Strike judgement words, the countdown digits and the time-out banner.</summary>
internal sealed class JudgementArt : IAssetFamily
{
    private const string Folder = "UI/texture_res/shop/";

    public void Describe(AssetCatalog catalog)
    {
        Word(catalog, "UI_perfect", "PERFECT", 440, Palette.Sun, Palette.Orange, sparkles: 4);
        Word(catalog, "UI_great", "GREAT", 380, new SKColor(0xB6, 0xF5, 0x8E), Palette.Grass, sparkles: 2);
        Word(catalog, "UI_good", "GOOD", 320, new SKColor(0xA8, 0xE6, 0xFF), Palette.Blue, sparkles: 0);
        Word(catalog, "UI_miss", "MISS", 300, Palette.Silver, Palette.Slate, sparkles: 0);
        for (var n = 1; n <= 3; n++)
        {
            // Declared inside the loop so that each drawing callback keeps its own digit. The loop
            // variable n is shared by all three, and a callback run after the loop would see 4.
            var digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            catalog.Image($"{Folder}UI_number_{n}_yellow", 200, 240, "countdown", c =>
            {
                using var ring = Shapes.Circle(100, 122, 92);
                Toon.Shape(c, ring, Palette.Alpha(Palette.Orange, 0.9f), new Look(Outline: 6, Shadow: 5, Gloss: false));
                using var inner = Shapes.Circle(100, 122, 74);
                Toon.Shape(c, inner, Palette.Gold, new Look(Outline: 3, Shadow: 0, Gloss: true));
                Lettering.Headline(c, digit, 100, 122, 118, Palette.Cream, Palette.Sun, weight: 0.3f);
            });
        }
        catalog.Image($"{Folder}UI_time's up", 560, 170, "judgement", c =>
        {
            using var clock = Shapes.Circle(70, 85, 56);
            Toon.Shape(c, clock, Palette.Coral, new Look(Outline: 5, Shadow: 4));
            using var face = Shapes.Circle(70, 85, 42);
            Toon.Shape(c, face, Palette.Cream, new Look(Outline: 3, Shadow: 0, Gloss: false));
            using var hands = Shapes.Line(new(70, 55), new(70, 85), new(92, 96));
            Toon.Line(c, hands, Palette.Ink, 7);
            // The text may take 370 pixels. Centred on 338 it then begins at 153, clear of the
            // clock, whose disc ends at 126.
            var fit = Math.Min(84f, 84f * 370f / StrokeFont.Measure("TIME'S UP!", 84, 0.27f, 1.0f));
            Lettering.Headline(c, "TIME'S UP!", 338, 88, fit, Palette.Sun, Palette.Coral, weight: 0.27f);
        });
    }

    private static void Word(AssetCatalog catalog, string name, string text, int width, SKColor top, SKColor bottom, int sparkles)
    {
        const int height = 150;
        catalog.Image(Folder + name, width, height, "judgement", c =>
        {
            var textHeight = 88f;
            // The 0.27 has to equal the weight given to Headline below, or the measured width
            // would not be that of the drawn word.
            var measured = StrokeFont.Measure(text, textHeight, 0.27f, 1.0f);
            // Leaves 30 pixels on either side. For a width of 440 the room is 380, so a word
            // measuring 475 gets a factor of 0.8 and a height of 70.4.
            var fit = Math.Min(1f, (width - 60) / measured);
            Lettering.Headline(c, text, width / 2f, height / 2f + 4, textHeight * fit, top, bottom, weight: 0.27f);
            for (var i = 0; i < sparkles; i++)
            {
                // Even indexes go left and odd ones right; the first two are large and near the
                // top, the next two smaller, near the bottom and 12 further in.
                var x = i % 2 == 0 ? 26f + i * 6 : width - 26f - i * 6;
                var y = i < 2 ? 30f : height - 30f;
                var r = i < 2 ? 20f : 13f;
                using var star = Shapes.Star(x, y, r, r * 0.4f, 4, -90);
                Toon.Shape(c, star, Palette.Cream, new Look(Outline: 3, Shadow: 2, Gloss: false));
            }
        });
    }
}

/*
 * Registers five leaderboard pictures with the asset catalog, each with a size and a callback that
 * paints it on a canvas. Two callbacks share Row and three share Medal, so the variants differ
 * only in the colours and the digit passed in. All coordinates are fixed to the registered sizes,
 * 640 by 104 and 96 by 112, so changing a size means changing the drawing too.
 */
using Bounzel.AssetForge.Core;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>Leaderboard rows (another player's, the player's own) and the three medals.</summary>
internal sealed class RankingArt : IAssetFamily
{
    public const string Folder = "UI/texture_res/shop/";

    public void Describe(AssetCatalog catalog)
    {
        // The slice runs left, top, right, bottom. Its top 48 keeps the whole stripe, which ends
        // at y = 44, and the 40 at each side clears the card's corners, which end at x = 34.
        catalog.Image(Folder + "RankingList_1", 640, 104, "row", c => Row(c, Palette.Cream, Palette.Alpha(Palette.Sky, 0.18f)),
            slice: [40, 48, 40, 40]);
        catalog.Image(Folder + "RankingList_2", 640, 104, "row", c => Row(c, new SKColor(0xFF, 0xEC, 0xB0), Palette.Alpha(Palette.Gold, 0.35f)),
            slice: [40, 48, 40, 40]);
        catalog.Image(Folder + "RankingList_Gold", 96, 112, "medal", c => Medal(c, Palette.Sun, Palette.Gold, "1"));
        catalog.Image(Folder + "RankingList_Silver", 96, 112, "medal", c => Medal(c, new SKColor(0xEE, 0xF2, 0xF8), Palette.Silver, "2"));
        catalog.Image(Folder + "RankingList_Copper", 96, 112, "medal", c => Medal(c, new SKColor(0xF2, 0xB0, 0x7E), Palette.Bronze, "3"));
    }

    private static void Row(SKCanvas c, SKColor fill, SKColor stripe)
    {
        using var card = Shapes.RoundRect(6, 6, 628, 88, 28);
        Toon.Shape(c, card, fill, new Look(Outline: 4, Shadow: 4, Shade: 6, Gloss: false));
        using var band = Shapes.RoundRect(14, 14, 612, 30, 16);
        Toon.Detail(c, band, stripe);
    }

    private static void Medal(SKCanvas c, SKColor face, SKColor rim, string digit)
    {
        // The ribbons come first so that the disc, which reaches down to y = 82, hides their tops
        // at y = 50.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ribbon = Shapes.Polygon(new(48 + side * 6, 50), new(48 + side * 30, 50), new(48 + side * 36, 102),
                new(48 + side * 22, 92), new(48 + side * 10, 104));
            Toon.Shape(c, ribbon, side < 0 ? Palette.Coral : Palette.Blue, new Look(Outline: 3.5f, Shadow: 2.5f, Gloss: false));
        }
        using var disc = Shapes.Circle(48, 44, 38);
        Toon.Shape(c, disc, rim, new Look(Outline: 4.5f, Shadow: 3.5f));
        using var inner = Shapes.Circle(48, 44, 28);
        Toon.Shape(c, inner, face, new Look(Outline: 2.5f, Shadow: 0, Gloss: true));
        using var number = StrokeFont.Text(digit, 48, 45, 30, 0.3f);
        Lettering.Headline(c, number, Palette.Cream, Palette.Lighten(rim, 0.2f), 30, halo: false);
    }
}

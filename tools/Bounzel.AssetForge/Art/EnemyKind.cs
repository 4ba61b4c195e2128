using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Art;

/// <summary>One enemy kind: its colour, the prefix of its action names and its little accessory.</summary>
internal sealed record EnemyKind(string Prefix, SKColor Body, EnemyKind.Accessory Extra)
{
    public enum Accessory { Fluff, Mask, Sprout, Pause, Flame }

    public static readonly EnemyKind[] All =
    [
        new("", Palette.EnemyWhite, Accessory.Fluff),
        new("gray_", Palette.EnemyGray, Accessory.Mask),
        new("green_", Palette.EnemyGreen, Accessory.Sprout),
        new("blue_", Palette.EnemyBlue, Accessory.Pause),
        new("red_", Palette.EnemyRed, Accessory.Flame),
    ];
}

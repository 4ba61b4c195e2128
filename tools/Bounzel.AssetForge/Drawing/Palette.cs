/*
 * Holds the named colours and the helpers that derive further shades from them. Lighten and Darken
 * both go through Mix, with White and Ink as their targets, so changing either of those fields
 * also shifts the shades derived from it. The helpers return new values and leave the named
 * colours as they are.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Drawing;

/// <summary>The one palette every picture draws from; STYLE.md lists the same values.</summary>
internal static class Palette
{
    public static readonly SKColor Ink = new(0x2B, 0x23, 0x40);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Sun = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Gold = new(0xFF, 0xB3, 0x1C);
    public static readonly SKColor Orange = new(0xFF, 0x8C, 0x42);
    public static readonly SKColor Coral = new(0xFF, 0x5A, 0x5F);
    public static readonly SKColor Pink = new(0xFF, 0x8F, 0xB1);
    public static readonly SKColor Leaf = new(0x7B, 0xD3, 0x89);
    public static readonly SKColor Grass = new(0x5D, 0xBB, 0x63);
    public static readonly SKColor Mint = new(0x4E, 0xD8, 0xB0);
    public static readonly SKColor Sky = new(0x4F, 0xC3, 0xF7);
    public static readonly SKColor Blue = new(0x3A, 0x7B, 0xD5);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xF2);
    public static readonly SKColor Gray = new(0xA7, 0xA9, 0xBE);
    public static readonly SKColor Slate = new(0x6E, 0x71, 0x91);
    public static readonly SKColor Wood = new(0xC9, 0x8B, 0x4E);
    public static readonly SKColor Silver = new(0xC9, 0xD3, 0xE0);
    public static readonly SKColor Bronze = new(0xD9, 0x8A, 0x52);

    public static readonly SKColor Fire = new(0xFF, 0x6B, 0x2C);
    public static readonly SKColor Ice = new(0x9F, 0xE2, 0xFF);
    public static readonly SKColor Thunder = new(0xFF, 0xE4, 0x5C);
    public static readonly SKColor Wind = new(0x8E, 0xF0, 0xC6);

    public static readonly SKColor EnemyWhite = new(0xF4, 0xF1, 0xEA);
    public static readonly SKColor EnemyGray = new(0x8E, 0x90, 0xA6);
    public static readonly SKColor EnemyGreen = new(0x6B, 0xD6, 0x6B);
    public static readonly SKColor EnemyBlue = new(0x4A, 0xA8, 0xFF);
    /// <summary>
    /// Has the same value as Coral but is a field of its own, so changing one leaves the other
    /// alone.
    /// </summary>
    public static readonly SKColor EnemyRed = new(0xFF, 0x5A, 0x5F);

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, White, amount);

    /// <summary>
    /// The target is Ink, not black, so strongly darkened colours turn violet and match the
    /// outlines.
    /// </summary>
    public static SKColor Darken(SKColor c, float amount) => Mix(c, Ink, amount);

    /// <summary>
    /// Blends all four channels, alpha included. A t of 0 or less gives a, 1 or more gives b. White
    /// to Ink at 0.5 gives (149, 145, 160): blue comes to 159.5, and Round takes a half to the even
    /// number.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Replaces the alpha that c had instead of scaling it: 0.35 gives 89.25, rounded to 89.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(255 * Math.Clamp(alpha, 0f, 1f)));
}

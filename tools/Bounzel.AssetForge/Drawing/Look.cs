namespace Bounzel.AssetForge.Drawing;

/// <summary>How a toon shape is finished: outline width, drop shadow, shading depth, gloss spot.</summary>
internal readonly record struct Look(float Outline = 4f, float Shadow = 3f, float Shade = -1f, bool Gloss = true)
{
    public static readonly Look Default = new(Outline: 4f);
}

using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Render;

/// <summary>An 8-bit RGBA colour as the GPU takes it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 From(Morvek.Platform.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }
}

using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;

namespace Bounzel.Gallery;

/// <summary>
/// Widget pictures drawn in code (rounded panels, circles, a checker), so the gallery shows
/// sprites, nine-slicing and fills before any generated art exists.
/// </summary>
public static class GalleryArt
{
    private static Sprite? sPanel;
    private static ButtonSkin? sButton;

    /// <summary>The shared rounded panel (nine-sliced, tinted by the image colour).</summary>
    public static Sprite Panel => sPanel ??= RoundedPanel();

    /// <summary>The gallery's buttons: a blue face that darkens while held.</summary>
    public static ButtonSkin Button => sButton ??= new(ButtonFace(new Color(0.33f, 0.52f, 0.95f), new Color(0.18f, 0.3f, 0.66f)),
        ButtonFace(new Color(0.2f, 0.34f, 0.7f), new Color(0.12f, 0.2f, 0.45f)));

    /// <summary>A white rounded rectangle whose corners stay round when nine-sliced; tint it with the image colour.</summary>
    public static Sprite RoundedPanel(int radius = 24, int size = 96)
    {
        var tex = Paint($"panel-r{radius}", size, size, (x, y) => RoundedCoverage(x, y, size, size, radius), Color.White);
        return new Sprite(tex, border: new Vector4(radius, radius, radius, radius), name: tex.Name);
    }

    /// <summary>A rounded panel with a darker rim, for buttons.</summary>
    public static Sprite ButtonFace(Color face, Color rim, int radius = 22, int size = 96)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float outer = RoundedCoverage(x, y, size, size, radius);
                float inner = RoundedCoverage(x - 4, y - 4, size - 8, size - 8, radius - 4);
                var c = Color.Lerp(rim, face, inner);
                Put(px, (y * size + x) * 4, c.WithAlpha(c.A * outer));
            }
        var tex = new Texture2D($"button-{face}", size, size, px);
        return new Sprite(tex, border: new Vector4(radius, radius, radius, radius), name: tex.Name);
    }

    public static Sprite Circle(int diameter, Color color)
    {
        float r = diameter / 2f;
        var tex = Paint($"circle-{diameter}", diameter, diameter, (x, y) =>
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            return Math.Clamp(r - d, 0f, 1f);
        }, color);
        return new Sprite(tex);
    }

    /// <summary>Two-colour squares, so stretching and aspect are easy to see.</summary>
    public static Sprite Checker(int size, int cell, Color a, Color b)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Put(px, (y * size + x) * 4, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return new Sprite(new Texture2D($"checker-{size}", size, size, px));
    }

    /// <summary>A horizontal gradient bar, for fills.</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Put(px, (y * width + x) * 4, Color.Lerp(from, to, (float)x / (width - 1)));
        return new Sprite(new Texture2D($"gradient-{width}x{height}", width, height, px));
    }

    private static Texture2D Paint(string name, int w, int h, Func<int, int, float> coverage, Color color)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Put(px, (y * w + x) * 4, color.WithAlpha(color.A * coverage(x, y)));
        return new Texture2D(name, w, h, px);
    }

    /// <summary>How much of pixel (x, y) a rounded rectangle covers, with a one-pixel soft edge.</summary>
    private static float RoundedCoverage(int x, int y, int w, int h, int radius)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return 0;
        float px = x + 0.5f, py = y + 0.5f;
        float cx = Math.Clamp(px, radius, w - radius), cy = Math.Clamp(py, radius, h - radius);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    private static void Put(byte[] px, int at, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        px[at] = r; px[at + 1] = g; px[at + 2] = b; px[at + 3] = a;
    }
}

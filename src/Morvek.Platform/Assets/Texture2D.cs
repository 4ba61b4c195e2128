namespace Morvek.Platform.Assets;

/// <summary>
/// A decoded picture: RGBA8 pixels, rows top to bottom (as PNG stores them). The desktop uploads
/// it to the GPU once (keyed by <see cref="Id"/>); <see cref="Version"/> rises when pixels change.
/// A read-only picture (one decoded from the game's files) never changes, so a host that keeps
/// its own copy on the GPU releases its pixels once uploaded: holding every picture twice was a
/// third of the desktop's memory.
/// </summary>
public sealed class Texture2D
{
    private static int sNextId;

    public Texture2D(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref sNextId);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; empty once released.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Its pixels never change (<see cref="MarkChanged"/> refuses), so they may be released after upload.</summary>
    public bool ReadOnly { get; init; }

    public bool PixelsReleased { get; private set; }

    public int Id { get; }

    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> so that drawers upload the change.</summary>
    public void MarkChanged()
    {
        if (ReadOnly) throw new InvalidOperationException($"the picture '{Name}' is read-only; make a writable texture to change pixels");
        Version++;
    }

    /// <summary>Drops a read-only picture's pixels once a host holds them elsewhere; size and name stay.</summary>
    public void ReleasePixels()
    {
        if (!ReadOnly) throw new InvalidOperationException($"the picture '{Name}' may still change; only a read-only picture's pixels can be released");
        Pixels = [];
        PixelsReleased = true;
    }

    public static Texture2D Solid(string name, int width, int height, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture2D(name, width, height, px);
    }
}

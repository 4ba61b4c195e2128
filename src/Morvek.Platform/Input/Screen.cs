namespace Morvek.Platform.Input;

/// <summary>
/// The drawable area in pixels. The host sets it (the window's size, or a fixed size headless);
/// canvases scale to it.
/// </summary>
public sealed class Screen
{
    public Screen(int width = 540, int height = 960) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Rises on every change so that layouts can tell they are stale.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}

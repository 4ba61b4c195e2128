using System.Runtime.InteropServices;
using Morvek.Platform.Logging;
using Morvek.Platform.UI;
using Raylib_cs;
using Picture = Morvek.Platform.Assets.Texture2D;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Draws the canvases at the window's size into a render texture, reads it back and shrinks it.
/// Drawing at full size and averaging down keeps thin lines and text in the picture, which a
/// tiny render target would sample away. Only between frames, on the thread that owns the window.
/// </summary>
/// <param name="drawUi">Draws the canvases for a target of the given height in pixels, batch opened and closed.</param>
/// <param name="background">What the window is cleared to under the canvases.</param>
public sealed class UiSnapshot(Action<int> drawUi, Raylib_cs.Color background, Logger log) : IUiSnapshot
{
    public const int MaxSide = 4096;
    public const string TextureName = "UiSnapshot";

    private readonly int mThread = Environment.CurrentManagedThreadId;

    /// <summary>True while the host draws a frame: the batch and the framebuffer are in use then.</summary>
    public bool Drawing { get; set; }

    public Picture Capture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"a snapshot is 1 to {MaxSide} pixels a side, asked for {width} x {height}");
        if (Drawing) return Blank(width, height, "while a frame is being drawn");
        if (Environment.CurrentManagedThreadId != mThread) return Blank(width, height, "off the window's thread");
        if (!Raylib.IsWindowReady()) return Blank(width, height, "without an open window");

        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return Blank(width, height, $"because no {w} x {h} render texture could be made");
        try
        {
            Raylib.BeginTextureMode(target);
            try
            {
                Raylib.ClearBackground(background);
                drawUi(h);
            }
            finally
            {
                Raylib.EndTextureMode();
            }
            return new Picture(TextureName, width, height, SnapshotPixels.Resample(ReadBack(target.Texture), w, h, width, height));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static unsafe byte[] ReadBack(Raylib_cs.Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Picture Blank(int width, int height, string why)
    {
        log.Warning($"Capture() no snapshot of the UI {why}; answering a blank picture");
        return Picture.Solid(TextureName, width, height, Morvek.Platform.Color.White);
    }
}

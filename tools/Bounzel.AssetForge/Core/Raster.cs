/*
 * Runs a drawing callback on a transparent bitmap and encodes the pixels as PNG bytes; RenderPng
 * chains both steps and disposes the bitmap once the bytes are copied out.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Core;

/// <summary>Renders drawings into bitmaps and encodes them as PNG without any time or text chunks.</summary>
internal static class Raster
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. The canvas is released here, so
    /// draw must not keep it for later.
    /// </summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("Bitmap has no pixels.");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }

    public static byte[] RenderPng(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Render(width, height, draw);
        return EncodePng(bitmap);
    }
}

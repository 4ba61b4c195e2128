/*
 * Lays out every forged asset on one wide sheet and saves it as a PNG. Write works in two passes:
 * it first measures each asset and fixes its position, since the canvas height is known only after
 * the last row, and then draws titles and cells at those positions. Pictures are decoded from the
 * forged PNG bytes, and sounds are drawn as waveforms read from their WAV bytes, so the sheet
 * shows what was actually encoded. Groups and assets are sorted ordinally, which keeps the layout
 * the same between runs.
 */
using System.Buffers.Binary;
using Bounzel.AssetForge.Drawing;
using SkiaSharp;

namespace Bounzel.AssetForge.Core;

/// <summary>One labelled picture of everything the forge makes, grouped by folder.</summary>
internal static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Margin = 24;
    private const int Gap = 18;
    private const int LabelHeight = 26;
    private const int Thumb = 150;
    private const int FrameThumb = 104;

    /// <summary>
    /// Width and Height are the space the cell takes up, label included; Picture is the drawn size
    /// of one image or frame, and is empty for sounds.
    /// </summary>
    private sealed record Cell(ForgedAsset Asset, int Width, int Height, SKSize Picture);

    public static void Write(ForgeOutput output, string sheetPath)
    {
        var sections = output.Assets
            .GroupBy(a => Section(a.Entry))
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .ToList();
        var placed = new List<(Cell Cell, float X, float Y)>();
        var titles = new List<(string Text, float Y)>();
        float y = Margin;
        foreach (var section in sections)
        {
            titles.Add((section.Key, y));
            y += 44;
            float x = Margin, rowHeight = 0;
            foreach (var asset in section.OrderBy(a => a.Entry.Path, StringComparer.Ordinal))
            {
                var cell = Measure(asset);
                // The second test stops a cell wider than the sheet from wrapping when it is
                // already first in its row, which would only add a blank gap.
                if (x + cell.Width > SheetWidth - Margin && x > Margin)
                {
                    x = Margin;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                placed.Add((cell, x, y));
                x += cell.Width + Gap;
                rowHeight = Math.Max(rowHeight, cell.Height);
            }
            y += rowHeight + Gap * 2;
        }
        var height = (int)y + Margin;
        var png = Raster.RenderPng(SheetWidth, height, c =>
        {
            c.Clear(new SKColor(0xEE, 0xEA, 0xF4));
            foreach (var (text, ty) in titles)
            {
                using var t = StrokeFont.Text(text, 0, 0, 22, 0.2f);
                // Subtracting the path's own bounds puts the visible top left corner of the text
                // at the wanted point, wherever the glyphs begin.
                t.Offset(Margin - t.Bounds.Left, ty + 8 - t.Bounds.Top);
                Toon.Detail(c, t, Palette.Ink);
            }
            foreach (var (cell, cx, cy) in placed)
            {
                Draw(c, cell, cx, cy);
            }
        });
        Directory.CreateDirectory(Path.GetDirectoryName(sheetPath)!);
        File.WriteAllBytes(sheetPath, png);
    }

    /// <summary>
    /// Groups by the first two folders, or three under UI, but never counts the file name:
    /// "Sound/Sfx/fire" gives "Sound/Sfx". A path with no folder gives an empty title.
    /// </summary>
    private static string Section(ManifestEntry e)
    {
        var parts = e.Path.Split('/');
        var depth = Math.Min(parts[0] == "UI" ? 3 : 2, parts.Length - 1);
        return string.Join('/', parts.Take(depth));
    }

    private static Cell Measure(ForgedAsset a)
    {
        var e = a.Entry;
        switch (e.Kind)
        {
            case "sequence":
            {
                var s = Fit(e.Width, e.Height, FrameThumb);
                // All frames stand side by side with 4 pixels between them; the minimum of 200
                // leaves room for the longer sequence label.
                return new Cell(a, Math.Max(200, (int)(s.Width + 4) * e.Frames), (int)s.Height + LabelHeight, s);
            }
            case "image":
            {
                // Pictures over 400 pixels on either side get a box of 300 instead of 150, so
                // their detail stays readable.
                var s = Fit(e.Width, e.Height, e.Width > 400 || e.Height > 400 ? Thumb * 2 : Thumb);
                return new Cell(a, Math.Max(150, (int)s.Width), (int)s.Height + LabelHeight, s);
            }
            default:
                return new Cell(a, e.Kind == "music" ? 900 : 300, 70 + LabelHeight, SKSize.Empty);
        }
    }

    /// <summary>
    /// Scales down to fit the box and never up: 300×100 in a box of 150 becomes 150×50, while 40×40
    /// stays as it is.
    /// </summary>
    private static SKSize Fit(int w, int h, int box)
    {
        var scale = Math.Min(1f, Math.Min(box / (float)w, box / (float)h));
        return new SKSize(w * scale, h * scale);
    }

    private static void Draw(SKCanvas c, Cell cell, float x, float y)
    {
        var e = cell.Asset.Entry;
        var bodyHeight = cell.Height - LabelHeight;
        Checker(c, new SKRect(x, y, x + cell.Width, y + bodyHeight));
        if (e.Kind is "image" or "sequence")
        {
            var size = cell.Picture;
            var fx = x;
            // Stretchable images also carry a ".png.json" side file, which must not reach the
            // decoder.
            foreach (var file in cell.Asset.Files.Where(f => f.RelativePath.EndsWith(".png", StringComparison.Ordinal)))
            {
                using var bmp = SKBitmap.Decode(file.Bytes);
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(fx, y, fx + size.Width, y + size.Height),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                fx += size.Width + 4;
            }
        }
        else
        {
            Waveform(c, cell.Asset.Files[0].Bytes, new SKRect(x, y, x + cell.Width, y + bodyHeight));
        }
        var label = e.Kind == "sequence" ? $"{Leaf(e.Path)} ({e.Frames}F {e.Fps:0}FPS)" : Leaf(e.Path);
        if (e.Kind is "sound" or "music")
        {
            label += $" {e.Duration:0.00}S";
        }
        using var t = StrokeFont.Text(label, 0, 0, 12, 0.2f, 1.4f);
        // Long labels shrink to fit and may run 14 pixels into the gap, leaving 4 before the next
        // cell. The inner maximum prevents a division by zero for an empty path.
        var scale = Math.Min(1f, (cell.Width + Gap - 4) / Math.Max(1, t.Bounds.Width));
        var m = SKMatrix.CreateScale(scale, scale);
        t.Transform(in m);
        t.Offset(x - t.Bounds.Left, y + bodyHeight + 7 - t.Bounds.Top);
        Toon.Detail(c, t, Palette.Ink);
    }

    private static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var light = Toon.Paint(new SKColor(0xFA, 0xF8, 0xFC));
        using var dark = Toon.Paint(new SKColor(0xDD, 0xD8, 0xE6));
        c.DrawRect(r, light);
        const int s = 10;
        c.Save();
        c.ClipRect(r);
        for (var yy = r.Top; yy < r.Bottom; yy += s)
        {
            // Odd rows start one square further in, which makes the chequered pattern; the clip
            // above trims squares that cross the edge.
            for (var xx = r.Left + ((int)((yy - r.Top) / s) % 2) * s; xx < r.Right; xx += s * 2)
            {
                c.DrawRect(xx, yy, s, s, dark);
            }
        }
        c.Restore();
    }

    private static void Waveform(SKCanvas c, byte[] wav, SKRect r)
    {
        var channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22));
        // Counts samples per channel after the 44-byte header. Only the first channel is drawn.
        var count = (wav.Length - 44) / 2 / channels;
        using var line = Toon.Paint(Palette.Blue);
        var mid = r.MidY;
        var columns = (int)r.Width;
        for (var col = 0; col < columns; col++)
        {
            // Each column covers an equal share of the clip: 44100 samples over 300 columns is 147
            // each. At least one sample is taken, so clips shorter than the cell still fill it.
            int from = count * col / columns, to = Math.Max(from + 1, count * (col + 1) / columns);
            float lo = 0, hi = 0;
            for (var i = from; i < to && i < count; i++)
            {
                var v = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * channels * 2)) / 32768f;
                lo = Math.Min(lo, v);
                hi = Math.Max(hi, v);
            }
            // Because lo and hi start at 0, every bar touches the middle line, and the one-pixel
            // minimum turns silence into a thin line.
            c.DrawRect(r.Left + col, mid - hi * r.Height / 2, 1, Math.Max(1, (hi - lo) * r.Height / 2), line);
        }
    }
}


namespace Bounzel.Desktop.Render;

/// <summary>
/// Turns pixels read back from a render texture (rows bottom to top, as GL stores them) into a
/// smaller picture with rows top to bottom. Each target pixel is the area-weighted average of the
/// source pixels it covers, so thin lines fade in instead of flickering in and out.
/// </summary>
public static class SnapshotPixels
{
    /// <summary>RGBA8, rows top to bottom, <paramref name="toWidth"/> x <paramref name="toHeight"/>, fully opaque.</summary>
    public static byte[] Resample(ReadOnlySpan<byte> bottomUpRgba, int width, int height, int toWidth, int toHeight)
    {
        if (width <= 0 || height <= 0 || toWidth <= 0 || toHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"sizes must be positive, got {width} x {height} to {toWidth} x {toHeight}");
        if (bottomUpRgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {bottomUpRgba.Length}", nameof(bottomUpRgba));

        var columns = Spans(width, toWidth);
        var rows = Spans(height, toHeight);

        // Across first: one row of target columns per source row.
        var across = new float[height * toWidth * 3];
        for (int y = 0; y < height; y++)
        {
            var src = bottomUpRgba.Slice(y * width * 4, width * 4);
            for (int x = 0; x < toWidth; x++)
            {
                var (first, weights) = columns[x];
                float r = 0, g = 0, b = 0;
                for (int k = 0; k < weights.Length; k++)
                {
                    int at = (first + k) * 4;
                    r += src[at] * weights[k];
                    g += src[at + 1] * weights[k];
                    b += src[at + 2] * weights[k];
                }
                int o = (y * toWidth + x) * 3;
                across[o] = r; across[o + 1] = g; across[o + 2] = b;
            }
        }

        var result = new byte[toWidth * toHeight * 4];
        for (int y = 0; y < toHeight; y++)
        {
            var (first, weights) = rows[y];
            for (int x = 0; x < toWidth; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int k = 0; k < weights.Length; k++)
                {
                    // Row first + k counted from the top is stored that far from the bottom.
                    int o = ((height - 1 - (first + k)) * toWidth + x) * 3;
                    r += across[o] * weights[k];
                    g += across[o + 1] * weights[k];
                    b += across[o + 2] * weights[k];
                }
                int at = (y * toWidth + x) * 4;
                result[at] = ToByte(r);
                result[at + 1] = ToByte(g);
                result[at + 2] = ToByte(b);
                // The window shows no alpha; what blending left in the render texture's alpha is meaningless.
                result[at + 3] = 255;
            }
        }
        return result;
    }

    /// <summary>For each target pixel along one axis: its first source pixel and the share of each source pixel it covers.</summary>
    private static (int First, float[] Weights)[] Spans(int source, int target)
    {
        var spans = new (int, float[])[target];
        double scale = (double)source / target;
        for (int i = 0; i < target; i++)
        {
            double lo = i * scale, hi = (i + 1) * scale;
            int first = (int)Math.Floor(lo);
            int last = Math.Min(source - 1, (int)Math.Ceiling(hi) - 1);
            var weights = new float[last - first + 1];
            for (int j = first; j <= last; j++) weights[j - first] = (float)((Math.Min(hi, j + 1) - Math.Max(lo, j)) / scale);
            spans[i] = (first, weights);
        }
        return spans;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}

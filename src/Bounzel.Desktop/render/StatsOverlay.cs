/*
 * Collects per-frame timing and allocation figures, formats them, and draws them as text on a dark
 * panel in the top left corner. Measure has to run first, since Describe reads the values it
 * stores; Draw takes the finished string.
 */
using System.Globalization;
using System.Numerics;

namespace Bounzel.Desktop;

/// <summary>The --stats panel: frame time, draw calls and managed allocations of each frame.</summary>
public sealed class StatsOverlay
{
    private const float TextSize = 15f;
    private double mAverageMs;
    /// <summary>
    /// The counter belongs to the current thread, so construct this object and call Measure on the
    /// same one.
    /// </summary>
    private long mLastAllocated = GC.GetAllocatedBytesForCurrentThread();

    public double LastFrameMs { get; private set; }

    public long LastAllocatedBytes { get; private set; }

    /// <summary>Call once per frame, before drawing the panel.</summary>
    public void Measure(double frameSeconds)
    {
        LastFrameMs = frameSeconds * 1000;
        // Zero means no sample yet, so the first frame seeds the average. After that each frame
        // weighs a tenth: an average of 10 ms followed by a 20 ms frame gives 11.
        mAverageMs = mAverageMs == 0 ? LastFrameMs : mAverageMs * 0.9 + LastFrameMs * 0.1;
        long now = GC.GetAllocatedBytesForCurrentThread();
        LastAllocatedBytes = now - mLastAllocated;
        mLastAllocated = now;
    }

    public string Describe(int drawCalls, int triangles, int atlasTextures, int pictures, int glyphs) => string.Format(CultureInfo.InvariantCulture,
        "frame {0:0.0} ms (avg {1:0.0})\ndraw calls {2}, triangles {3}\nalloc {4:0.0} KB/frame\natlas {5} textures: {6} pictures, {7} glyphs",
        LastFrameMs, mAverageMs, drawCalls, triangles, LastAllocatedBytes / 1024.0, atlasTextures, pictures, glyphs);

    public void Draw(Batcher batcher, TextPainter text, AtlasRegion white, string lines)
    {
        var rows = lines.Split('\n');
        // The extra 16 is 8 on each side, as the panel starts at x = 4 and the text at 12.
        float width = rows.Max(l => text.MeasureScreenText(l, TextSize)) + 16;
        float height = text.Glyphs.Fonts.GetLineHeight(TextSize) * rows.Length + 12;
        var uv = white.Uv(0.5f, 0.5f);
        batcher.Quad(white.TextureId, new Vector2(4, 4), new Vector2(4 + width, 4), new Vector2(4 + width, 4 + height), new Vector2(4, 4 + height),
            uv, uv, uv, uv, new Color32(0, 0, 0, 170));
        text.DrawScreenText(lines, new Vector2(12, 10), TextSize, new Color32(140, 255, 160, 255));
    }
}

using System.Globalization;
using System.Numerics;

namespace Bounzel.Desktop;

/// <summary>The --stats panel: frame time, draw calls and managed allocations of each frame.</summary>
public sealed class StatsOverlay
{
    private const float TextSize = 15f;
    private double mAverageMs;
    private long mLastAllocated = GC.GetAllocatedBytesForCurrentThread();

    public double LastFrameMs { get; private set; }

    public long LastAllocatedBytes { get; private set; }

    /// <summary>Call once per frame, before drawing the panel.</summary>
    public void Measure(double frameSeconds)
    {
        LastFrameMs = frameSeconds * 1000;
        mAverageMs = mAverageMs == 0 ? LastFrameMs : mAverageMs * 0.9 + LastFrameMs * 0.1;
        long now = GC.GetAllocatedBytesForCurrentThread();
        LastAllocatedBytes = now - mLastAllocated;
        mLastAllocated = now;
    }

    public string Describe(int drawCalls, int triangles) => string.Format(CultureInfo.InvariantCulture,
        "frame {0:0.0} ms (avg {1:0.0})\ndraw calls {2}, triangles {3}\nalloc {4:0.0} KB/frame",
        LastFrameMs, mAverageMs, drawCalls, triangles, LastAllocatedBytes / 1024.0);

    public void Draw(Batcher batcher, TextPainter text, AtlasRegion white, int drawCalls, int triangles)
    {
        var lines = Describe(drawCalls, triangles);
        float width = lines.Split('\n').Max(l => text.MeasureScreenText(l, TextSize)) + 16;
        float height = text.Glyphs.Fonts.GetLineHeight(TextSize) * 3 + 12;
        var uv = white.Uv(0.5f, 0.5f);
        batcher.Quad(white.TextureId, new Vector2(4, 4), new Vector2(4 + width, 4), new Vector2(4 + width, 4 + height), new Vector2(4, 4 + height),
            uv, uv, uv, uv, new Color32(0, 0, 0, 170));
        text.DrawScreenText(lines, new Vector2(12, 10), TextSize, new Color32(140, 255, 160, 255));
    }
}

using System.Globalization;
using System.Numerics;

namespace Bounzel.Desktop.Render;

/// <summary>
/// The --stats panel: frame time, draw calls and managed allocations of each frame. The
/// allocations are counted from the end of the panel's own drawing to the next measure, so the
/// panel's text does not show up in the figure it reports.
/// </summary>
public sealed class StatsOverlay
{
    private const float TextSize = 15f;
    private double mAverageMs;
    private long mLastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private char[] mFormatted = new char[256];
    private string mText = "";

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

    /// <summary>The panel's lines; the same string as last time while they read the same.</summary>
    public string Describe(int drawCalls, int triangles, int atlasTextures, int pictures, int glyphs)
    {
        int length;
        while (!mFormatted.AsSpan().TryWrite(CultureInfo.InvariantCulture,
            $"frame {LastFrameMs:0.0} ms (avg {mAverageMs:0.0})\ndraw calls {drawCalls}, triangles {triangles}\nalloc {LastAllocatedBytes / 1024.0:0.0} KB/frame\natlas {atlasTextures} textures: {pictures} pictures, {glyphs} glyphs",
            out length))
            mFormatted = new char[mFormatted.Length * 2];
        var text = mFormatted.AsSpan(0, length);
        if (!text.SequenceEqual(mText)) mText = new string(text);
        return mText;
    }

    public void Draw(Batcher batcher, TextPainter text, AtlasRegion white, string lines)
    {
        float widest = 0;
        int rows = 0;
        foreach (var row in lines.AsSpan().Split('\n'))
        {
            widest = MathF.Max(widest, text.MeasureScreenText(lines.AsSpan(row), TextSize));
            rows++;
        }
        float width = widest + 16;
        float height = text.Glyphs.Fonts.GetLineHeight(TextSize) * rows + 12;
        var uv = white.Uv(0.5f, 0.5f);
        batcher.Quad(white.TextureId, new Vector2(4, 4), new Vector2(4 + width, 4), new Vector2(4 + width, 4 + height), new Vector2(4, 4 + height),
            uv, uv, uv, uv, new Color32(0, 0, 0, 170));
        text.DrawScreenText(lines, new Vector2(12, 10), TextSize, new Color32(140, 255, 160, 255));
        mLastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }
}

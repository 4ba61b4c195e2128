using System.Globalization;
using System.Text;

namespace Bounzel.Desktop.Hosting;

/// <summary>
/// The --stats-file: one line per frame (the frame's interval, its work, its update and draw
/// times, draw calls and managed bytes allocated) and at the end a summary line. "frame" is the
/// time from one frame's start to the next one's; "work" is that less the wait for the frame
/// pacing. Lines are formatted into a reused buffer, so writing them allocates nothing.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    /// <summary>A frame longer than this missed 60 frames per second.</summary>
    public const double BUDGET_MS = 16.7;

    private readonly StreamWriter mWriter;
    private readonly List<double> mFrameMs = new(4096);
    private readonly List<double> mWorkMs = new(4096);
    private char[] mLine = new char[256];
    private int mMaxDrawCalls;
    private long mMaxAlloc;
    private bool mEnded;

    public FrameStatsFile(string path) => mWriter = new StreamWriter(path, append: false, new UTF8Encoding(false));

    public void Add(int frame, double frameMs, double workMs, double updateMs, double drawMs, int drawCalls, long allocBytes)
    {
        mFrameMs.Add(frameMs);
        mWorkMs.Add(workMs);
        mMaxDrawCalls = Math.Max(mMaxDrawCalls, drawCalls);
        mMaxAlloc = Math.Max(mMaxAlloc, allocBytes);
        int length;
        while (!mLine.AsSpan().TryWrite(CultureInfo.InvariantCulture,
            $"frame {frame} frame-ms {frameMs:0.000} work-ms {workMs:0.000} update-ms {updateMs:0.000} draw-ms {drawMs:0.000} drawcalls {drawCalls} alloc-bytes {allocBytes}",
            out length))
            mLine = new char[mLine.Length * 2];
        mWriter.WriteLine(mLine.AsSpan(0, length));
    }

    /// <summary>The summary line of the frames so far.</summary>
    public string Summary()
    {
        var frames = mFrameMs.Order().ToArray();
        var work = mWorkMs.Order().ToArray();
        int over = frames.Count(f => f > BUDGET_MS);
        return string.Create(CultureInfo.InvariantCulture,
            $"summary frames {frames.Length} p50 {Percentile(frames, 0.50):0.00} p99 {Percentile(frames, 0.99):0.00} max {(frames.Length == 0 ? 0 : frames[^1]):0.00} over16.7 {over} work-p99 {Percentile(work, 0.99):0.00} drawcalls-max {mMaxDrawCalls} alloc-bytes-max {mMaxAlloc}");
    }

    /// <summary>Nearest rank of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Writes the summary line and closes the file.</summary>
    public void End()
    {
        if (mEnded) return;
        mEnded = true;
        mWriter.WriteLine(Summary());
        mWriter.Flush();
    }

    public void Dispose()
    {
        End();
        mWriter.Dispose();
    }
}

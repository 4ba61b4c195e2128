using System.Diagnostics;

namespace Bounzel.Desktop.Hosting;

/// <summary>
/// Holds the frame rate: waits for each frame's deadline, one frame length after the last, so
/// the loop knows its own wait and can tell the frame's work from it. Sleeps most of the wait and
/// spins the last millisecond, which the system's sleep cannot hit. A frame that ran long moves
/// the deadlines on instead of hurrying the next frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double SPIN_SECONDS = 0.0015;
    private readonly Stopwatch mWatch = Stopwatch.StartNew();
    private readonly double mFrameSeconds;
    private double mDeadline;

    public FramePacer(double frameSeconds)
    {
        mFrameSeconds = frameSeconds;
        mDeadline = frameSeconds;
    }

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => mWatch.Elapsed.TotalSeconds;

    /// <summary>Waits for the next deadline; the seconds waited.</summary>
    public double Wait()
    {
        double start = Now;
        double left = mDeadline - start;
        if (left > SPIN_SECONDS) Thread.Sleep(TimeSpan.FromSeconds(left - SPIN_SECONDS));
        while (Now < mDeadline) Thread.SpinWait(64);
        double end = Now;
        mDeadline += mFrameSeconds;
        if (mDeadline < end) mDeadline = end + mFrameSeconds;
        return Math.Max(0, end - start);
    }
}

namespace Morvek.Platform.Audio;

/// <summary>
/// Where a voice stands in its clip. It moves with the real frame length times the pitch, wraps
/// when looping and stops at the clip's end; a start or resume waits one update before moving,
/// so the frame that starts a sound does not also count as played. Every backend's voices keep
/// time through it, so the engine sees the same ends and loops with or without a device.
/// </summary>
public sealed class Playhead(double length)
{
    // Float frame lengths summed over many frames fall a hair short of round clip lengths.
    private const double EndTolerance = 1e-6;

    private bool mStarted;
    private bool mPaused;
    private bool mFresh;

    /// <summary>The clip's length in seconds.</summary>
    public double Length { get; } = length;

    public bool Loop { get; set; }

    /// <summary>Position in seconds.</summary>
    public double Position { get; private set; }

    public bool IsPlaying => mStarted && !mPaused;

    public bool IsPaused => mStarted && mPaused;

    /// <summary>Starts from a position; false when that is at or past the end of a clip that does not loop, which leaves it stopped at the end.</summary>
    public bool Start(double fromSeconds)
    {
        double from = double.IsNaN(fromSeconds) ? 0 : Math.Max(0, fromSeconds);
        bool wraps = Loop && Length > 0;
        if (wraps) from %= Length;
        mPaused = false;
        mFresh = true;
        if (from >= Length - EndTolerance && !wraps)
        {
            Position = Length;
            mStarted = false;
            return false;
        }
        Position = from;
        mStarted = true;
        return true;
    }

    /// <summary>True when it was playing and is paused now.</summary>
    public bool Pause()
    {
        if (!IsPlaying) return false;
        mPaused = true;
        return true;
    }

    /// <summary>True when it was paused and plays again now.</summary>
    public bool Resume()
    {
        if (!IsPaused) return false;
        mPaused = false;
        mFresh = true;
        return true;
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        Halt();
        Position = 0;
    }

    /// <summary>Stops where it stands (a voice being let go).</summary>
    public void Halt()
    {
        mStarted = false;
        mPaused = false;
    }

    /// <summary>One update of <paramref name="seconds"/> real time; true when it ran into the end of a clip that does not loop and stopped there.</summary>
    public bool Advance(double seconds, float pitch)
    {
        if (!IsPlaying) return false;
        if (mFresh)
        {
            mFresh = false;
            return false;
        }
        double position = Position + seconds * Math.Max(0f, pitch);
        if (position >= Length - EndTolerance)
        {
            if (!Loop || Length <= 0)
            {
                Position = Length;
                mStarted = false;
                return true;
            }
            position %= Length;
            if (position >= Length - EndTolerance) position = 0;
        }
        Position = position;
        return false;
    }
}

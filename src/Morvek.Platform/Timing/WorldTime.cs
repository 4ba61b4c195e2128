namespace Morvek.Platform.Timing;

/// <summary>
/// Frame and fixed-step time of one engine instance. Scaled time follows <see cref="TimeScale"/>;
/// unscaled and real time do not.
/// </summary>
public sealed class WorldTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game is told about, so a stall does not launch a burst of fixed steps.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float mTimeScale = 1f;

    public WorldTime(IWallClock clock) => Clock = clock;

    public IWallClock Clock { get; }

    /// <summary>Scaled length of the current frame, in seconds (the fixed step inside fixed steps).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start (at the start of the frame, or of the fixed step inside one).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup => Clock.RealSeconds;

    public DateTime Now => Clock.Now;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => mTimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            mTimeScale = value;
        }
    }

    private double mFixedTime;
    private double mFixedAccumulator;

    /// <summary>Scaled time gathered toward the next fixed step, so a caller can tell in which frame a step falls.</summary>
    public double FixedStepLag => mFixedAccumulator;
    private float mFrameDelta;
    private double mFrameTime;

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        unscaledDelta = MathF.Min(unscaledDelta, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        mFrameDelta = unscaledDelta * mTimeScale;
        Time += mFrameDelta;
        mFrameTime = Time;
        DeltaTime = mFrameDelta;
        mFixedAccumulator += mFrameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulated scaled time if there is one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.1 s frames at exactly five steps despite float sums.
        if (mFixedAccumulator + 1e-7 < FixedStep) return false;
        mFixedAccumulator -= FixedStep;
        if (mFixedAccumulator < 0) mFixedAccumulator = 0;
        mFixedTime += FixedStep;
        InFixedStep = true;
        DeltaTime = FixedStep;
        Time = mFixedTime;
        return true;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = mFrameDelta;
        Time = mFrameTime;
    }
}

namespace Morvek.Platform.Services;

/// <summary>
/// Stand-in for a vibration motor on a desktop: it keeps the latest pulses asked for, so tests can
/// check them, and counts them all. Only the latest are kept because a long headless run (a soak)
/// asks for millions.
/// </summary>
public sealed class RecordingVibration : IVibration
{
    public const int ShortMilliseconds = 30;
    public const int LongMilliseconds = 500;

    /// <summary>How many of the latest pulses <see cref="Pulses"/> holds at least.</summary>
    public const int KEPT = 1024;

    private readonly List<int> mPulses = [];

    /// <summary>The length in milliseconds of the latest pulses asked for (at least <see cref="KEPT"/> of them), oldest first.</summary>
    public IReadOnlyList<int> Pulses => mPulses;

    /// <summary>Every pulse asked for.</summary>
    public long Count { get; private set; }

    public void Short() => Add(ShortMilliseconds);

    public void Long() => Add(LongMilliseconds);

    private void Add(int milliseconds)
    {
        // Dropping the older half at once keeps each pulse's cost constant.
        if (mPulses.Count >= 2 * KEPT) mPulses.RemoveRange(0, KEPT);
        mPulses.Add(milliseconds);
        Count++;
    }
}

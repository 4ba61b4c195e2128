namespace Morvek.Platform.Services;

/// <summary>Stand-in for a vibration motor on a desktop: it keeps the pulses asked for, so tests can check them.</summary>
public sealed class RecordingVibration : IVibration
{
    public const int ShortMilliseconds = 30;
    public const int LongMilliseconds = 500;

    private readonly List<int> mPulses = [];

    /// <summary>The length in milliseconds of every pulse asked for, oldest first.</summary>
    public IReadOnlyList<int> Pulses => mPulses;

    public int Count => mPulses.Count;

    public void Short() => mPulses.Add(ShortMilliseconds);

    public void Long() => mPulses.Add(LongMilliseconds);
}

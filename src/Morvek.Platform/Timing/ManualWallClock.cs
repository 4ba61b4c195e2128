namespace Morvek.Platform.Timing;

/// <summary>A clock that moves only when told; the headless host advances it by each frame length.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public ManualWallClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public double RealSeconds { get; private set; }

    public DateTime Now => start.AddSeconds(RealSeconds);

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealSeconds += seconds;
    }
}

namespace Morvek.Platform.Timing;

/// <summary>Where real time and the local wall clock come from; tests supply a manual one.</summary>
public interface IWallClock
{
    /// <summary>Seconds since the clock was made, never going backwards.</summary>
    double RealSeconds { get; }

    DateTime Now { get; }
}

/*
 * Takes elapsed seconds from Stopwatch and local time from the system clock.
 */
using System.Diagnostics;

namespace Morvek.Platform.Timing;

public sealed class SystemWallClock : IWallClock
{
    private readonly long mStart = Stopwatch.GetTimestamp();

    public double RealSeconds => Stopwatch.GetElapsedTime(mStart).TotalSeconds;

    /// <summary>
    /// Can jump when the system clock changes, unlike RealSeconds.
    /// </summary>
    public DateTime Now => DateTime.Now;
}

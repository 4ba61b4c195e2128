using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard;

/// <summary>
/// Fixed rate-limit windows per client address, counted from the service's start so a refusal
/// can say how much of its window is left (the library's own windows drift and only report their
/// full length). Refusals are counted and logged once per window, by number, never by player.
/// </summary>
internal sealed class RateLimitWindows(LeaderboardOptions options, ILogger<RateLimitWindows> logger) : BackgroundService
{
    private readonly RateLimitSettings mSettings = options.RateLimit;
    private readonly TimeSpan mWindow = TimeSpan.FromSeconds(options.RateLimit.WindowSeconds);
    private readonly long mStarted = Stopwatch.GetTimestamp();
    private ConcurrentDictionary<IPAddress, int> mRefusedBy = new();

    public RateLimitPartition<(IPAddress Address, long Window)> PartitionFor(IPAddress? address)
    {
        // A new window is a new partition; the ones left behind are dropped by the limiter once idle.
        long window = Stopwatch.GetElapsedTime(mStarted).Ticks / mWindow.Ticks;
        return RateLimitPartition.GetFixedWindowLimiter(
            (address ?? IPAddress.None, window),
            _ => new FixedWindowRateLimiterOptions { PermitLimit = mSettings.PermitLimit, Window = mWindow, QueueLimit = 0 });
    }

    /// <summary>What is left of the current window, in whole seconds rounded up (at least 1).</summary>
    public int SecondsLeft()
    {
        long left = mWindow.Ticks - (Stopwatch.GetElapsedTime(mStarted).Ticks % mWindow.Ticks);
        return (int)Math.Max(1, Math.Ceiling(TimeSpan.FromTicks(left).TotalSeconds));
    }

    public void Refused(IPAddress? address) =>
        Volatile.Read(ref mRefusedBy).AddOrUpdate(address ?? IPAddress.None, 1, (_, count) => count + 1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        try
        {
            while (true)
            {
                await Task.Delay(TimeSpan.FromSeconds(SecondsLeft()), stoppingToken);
                LogRefusals();
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        LogRefusals();
    }

    private void LogRefusals()
    {
        ConcurrentDictionary<IPAddress, int> refused = Interlocked.Exchange(ref mRefusedBy, new());
        if (!refused.IsEmpty)
        {
            LeaderboardLog.RateLimited(logger, refused.Values.Sum(), refused.Count, mSettings.WindowSeconds);
        }
    }
}

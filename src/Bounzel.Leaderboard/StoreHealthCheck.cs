/*
 * Pings the score store once per check and turns a StoreUnavailableException into an unhealthy
 * result whose text depends on its Damaged flag.
 */
using Bounzel.Leaderboard.Storage;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Bounzel.Leaderboard;

/// <summary>Healthy while the store answers.</summary>
internal sealed class StoreHealthCheck(IScoreStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        // Any other exception from the ping passes through to the caller instead of becoming a
        // result.
        try
        {
            await store.PingAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (StoreUnavailableException e)
        {
            return HealthCheckResult.Unhealthy(e.Damaged ? "the leaderboard database is damaged" : "the store does not answer", e);
        }
    }
}

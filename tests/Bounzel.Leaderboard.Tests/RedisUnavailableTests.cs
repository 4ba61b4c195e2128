/*
 * Points the service at a loopback port where nothing listens. The start must still succeed, while
 * a submit, a fetch and the health check each answer 503.
 */
using System.Net;
using System.Net.Sockets;
using Bounzel.Leaderboard.Protocol;

namespace Bounzel.Leaderboard.Tests;

/// <summary>A Redis that does not answer: the service still starts and says so per request.</summary>
public sealed class RedisUnavailableTests
{
    [Fact]
    public async Task Dead_redis_answers_503_and_unhealthy()
    {
        var options = new LeaderboardHostOptions { Backend = LeaderboardBackend.Redis, Redis = $"127.0.0.1:{ClosedPort()}" };
        // Without this a request could be answered 429, which would hide the storage error under
        // test.
        options.RateLimit.Enabled = false;
        await using LeaderboardHost host = await LeaderboardHost.StartAsync(options);
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        using var client = new LeaderboardClient(http);

        foreach (string query in new[]
        {
            LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson("install-a", 5, "Ann")),
            LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-a")),
        })
        {
            using HttpResponseMessage response = await client.GetAsync(query);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
            // The prefix shows that the 503 comes from the storage and not from some other part of
            // the service.
            Assert.StartsWith("storage:", (await LeaderboardClient.ReadErrorAsync(response)).Error);
        }

        using HttpResponseMessage health = await http.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
    }

    /// <summary>
    /// Binds a port the system picks, reads its number and closes the listener on return, so that
    /// later connections to it are refused.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

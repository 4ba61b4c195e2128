using System.Net;
using Bounzel.Leaderboard.Protocol;

namespace Bounzel.Leaderboard.Tests;

/// <summary>Several service instances on one Redis that restarts and comes back empty.</summary>
public sealed class RedisRestartTests
{
    [SkippableFact]
    public async Task Instances_give_a_player_the_same_token_after_redis_comes_back_empty()
    {
        Skip.If(RedisServerProcess.Binary is null, "no redis-server on PATH");
        await using RedisServerProcess redis = await RedisServerProcess.StartAsync();
        var options = new LeaderboardHostOptions { Backend = LeaderboardBackend.Redis, Redis = redis.Address };
        options.RateLimit.Enabled = false;
        await using LeaderboardHost first = await LeaderboardHost.StartAsync(options);
        await using LeaderboardHost second = await LeaderboardHost.StartAsync(options);
        using var firstClient = new LeaderboardClient(new HttpClient { BaseAddress = first.BaseAddress });
        using var secondClient = new LeaderboardClient(new HttpClient { BaseAddress = second.BaseAddress });
        await firstClient.SubmitAsync("install-a", 30, "Ann");
        await secondClient.SubmitAsync("install-b", 20, "Bob");
        Assert.Equal(await TokensAsync(firstClient), await TokensAsync(secondClient));

        await redis.RestartAsync();
        // An instance started while the data is gone, and the two that knew the old key.
        await using LeaderboardHost third = await LeaderboardHost.StartAsync(options);
        using var thirdClient = new LeaderboardClient(new HttpClient { BaseAddress = third.BaseAddress });
        await WhenAnsweringAsync(firstClient);
        await WhenAnsweringAsync(secondClient);
        await thirdClient.SubmitAsync("install-a", 30, "Ann");
        await firstClient.SubmitAsync("install-b", 20, "Bob");

        string[] seenByThird = await TokensAsync(thirdClient);
        Assert.Equal(seenByThird, await TokensAsync(firstClient));
        Assert.Equal(seenByThird, await TokensAsync(secondClient));
    }

    // As another player sees them, every row is a token.
    private static async Task<string[]> TokensAsync(LeaderboardClient client) =>
        [.. (await client.FetchAsync("install-viewer")).Leaderboard.Select(r => r.Uni)];

    // The client reconnects on its own once the server is back; until then requests answer 503.
    private static async Task WhenAnsweringAsync(LeaderboardClient client)
    {
        using var waited = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            using HttpResponseMessage response = await client.GetAsync(LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-viewer")));
            if (response.StatusCode == HttpStatusCode.OK)
            {
                return;
            }

            await Task.Delay(100, waited.Token);
        }
    }
}

/*
 * Runs the inherited contract tests against Redis, skipping them if no address is known, and
 * deletes the keys of a test once its hosts have stopped.
 */
using StackExchange.Redis;

namespace Bounzel.Leaderboard.Tests;

/// <summary>The shared behaviour on a real redis-server; each test gets its own key prefix.</summary>
public sealed class RedisLeaderboardTests : LeaderboardContractTests
{
    /// <summary>
    /// xUnit creates a new instance per test, so a new GUID keeps tests apart on a shared server.
    /// </summary>
    private readonly string mPrefix = "bounzel-test:" + Guid.NewGuid().ToString("N");

    protected override LeaderboardHostOptions CreateOptions()
    {
        Skip.If(TestRedis.Address is null, $"no Redis: set {TestRedis.Variable}=HOST:PORT or run one on 127.0.0.1:6379");
        return new LeaderboardHostOptions { Backend = LeaderboardBackend.Redis, Redis = TestRedis.Address, RedisKeyPrefix = mPrefix };
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // After a skip nothing was stored, and there may be no address to connect to.
        if (Options is null)
        {
            return;
        }

        await using ConnectionMultiplexer redis = await ConnectionMultiplexer.ConnectAsync(TestRedis.Address!);
        IServer server = redis.GetServers()[0];
        IDatabase database = redis.GetDatabase();
        // The braces are literal characters of the key names, so the pattern matches keys that
        // begin with this test's prefix in braces and leaves other data alone.
        await foreach (RedisKey key in server.KeysAsync(pattern: "{" + mPrefix + "}*"))
        {
            await database.KeyDeleteAsync(key);
        }
    }
}

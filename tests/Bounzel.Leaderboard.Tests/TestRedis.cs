using System.Net.Sockets;

namespace Bounzel.Leaderboard.Tests;

/// <summary>
/// The Redis server for the Redis runs: BOUNZEL_TEST_REDIS when set (CI), else a local default
/// server if one answers; without either the Redis tests skip.
/// </summary>
public static class TestRedis
{
    public const string Variable = "BOUNZEL_TEST_REDIS";

    private static readonly Lazy<string?> Found = new(Find);

    public static string? Address => Found.Value;

    private static string? Find()
    {
        string? configured = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            // Named on purpose: a dead server there should fail the run, not skip it.
            return configured;
        }

        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync("127.0.0.1", 6379).Wait(TimeSpan.FromMilliseconds(500)) && client.Connected
                ? "127.0.0.1:6379"
                : null;
        }
        catch (AggregateException)
        {
            return null;
        }
    }
}

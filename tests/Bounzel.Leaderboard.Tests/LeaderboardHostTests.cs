/*
 * Starts the leaderboard host inside the test process and checks both ends of its life: settings
 * that must be refused at the start, and a good start that serves HTTP until it is stopped. A
 * refused start gives no host back, so those cases have nothing to dispose.
 */
using System.Net;

namespace Bounzel.Leaderboard.Tests;

public sealed class LeaderboardHostTests
{
    /// <summary>
    /// Each row has one bad setting, and its last value is the text the error must contain. The
    /// Redis rows still pass a data folder, so that cannot be what stops them.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardBackend.Sqlite, null, null, 50, "DataDir")]
    [InlineData(LeaderboardBackend.Redis, "/tmp", null, 50, "Redis")]
    [InlineData(LeaderboardBackend.Redis, "/tmp", "127.0.0.1:abc", 50, "Redis")]
    [InlineData(LeaderboardBackend.Redis, "/tmp", "127.0.0.1:99999", 50, "Redis")]
    [InlineData(LeaderboardBackend.Redis, "/tmp", "127.0.0.1,colour=blue", 50, "Redis")]
    [InlineData(LeaderboardBackend.Sqlite, "/tmp", null, 0, "BoardSize")]
    [InlineData(LeaderboardBackend.Sqlite, "/tmp", null, 1001, "BoardSize")]
    public async Task SettingsThatCannotWorkStopTheStartWithTheirName(LeaderboardBackend backend, string? dataDir, string? redis, int boardSize, string named)
    {
        var options = new LeaderboardHostOptions { Backend = backend, DataDir = dataDir, Redis = redis, BoardSize = boardSize };

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeaderboardHost.StartAsync(options));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public async Task Port_zero_binds_a_free_loopback_port_and_stop_ends_it()
    {
        DirectoryInfo dataDir = Directory.CreateTempSubdirectory("bounzel-lb-");
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it uses.
            await using LeaderboardHost host = await LeaderboardHost.StartAsync(new LeaderboardHostOptions { DataDir = dataDir.FullName });
            Assert.Equal(IPAddress.Loopback.ToString(), host.BaseAddress.Host);
            Assert.NotEqual(0, host.BaseAddress.Port);
            using var http = new HttpClient { BaseAddress = host.BaseAddress };
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/healthz")).StatusCode);

            await host.StopAsync();

            await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync("/healthz"));
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}

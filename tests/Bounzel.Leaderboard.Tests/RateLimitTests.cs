/*
 * Drives the request limit over HTTP against a host that StartAsync starts with a chosen permit
 * count and window, keeping it in mHost for clean-up. xUnit makes a new instance of the class for
 * each test, so the data folder, the captured log and the host are not shared between tests. The
 * limit is judged by 429 answers, by Retry-After and by the lines in mLogs. The proxy tests play
 * the proxy themselves: they connect from loopback and write X-Forwarded-For by hand.
 */
using System.Net;
using Bounzel.Leaderboard.Protocol;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard.Tests;

/// <summary>The per-address request limit, its answers and its log, on the SQLite backend.</summary>
public sealed class RateLimitTests : IAsyncLifetime
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-lb-").FullName;
    private readonly CapturingLoggerProvider mLogs = new();
    private LeaderboardHost? mHost;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Stays null when a test expects the start to fail. A running host has to go first, since
        // its database lies in the folder deleted next.
        if (mHost is not null)
        {
            await mHost.DisposeAsync();
        }

        Directory.Delete(mDataDir, recursive: true);
    }

    [Fact]
    public async Task Retry_after_says_what_is_left_of_the_window()
    {
        using LeaderboardClient client = await StartAsync(permitLimit: 1, windowSeconds: 4);
        await client.FetchAsync("install-a");
        // Far enough into the 4 s window to tell the rest from the whole, with some 1.8 s to spare
        // before it ends.
        await Task.Delay(TimeSpan.FromSeconds(2.2));

        using HttpResponseMessage limited = await client.GetAsync(LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-a")));

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // Delta is null both when the header is missing and when it carries a date instead of
        // seconds.
        TimeSpan? retryAfter = limited.Headers.RetryAfter?.Delta;
        Assert.NotNull(retryAfter);
        // About 4 - 2.2 = 1.8 s are left, so 2 passes, 1 allows for a slow run, and the full
        // window of 4 fails.
        Assert.InRange(retryAfter.Value.TotalSeconds, 1, 2);
    }

    [Fact]
    public async Task Refusals_are_logged_as_one_count_per_window_without_the_install_id()
    {
        const string secret = "secret-install-id-0042";
        using LeaderboardClient client = await StartAsync(permitLimit: 2, windowSeconds: 3600);
        HttpStatusCode[] answers = new HttpStatusCode[5];
        for (int i = 0; i < answers.Length; i++)
        {
            using HttpResponseMessage response = await client.GetAsync(LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson(secret, 5, "Ann")));
            answers[i] = response.StatusCode;
        }

        // The window lasts an hour, so the count can only reach the log within this test if
        // stopping the host writes it.
        await mHost!.StopAsync();

        // Five requests against two permits leave three refusals, the same number the log line has
        // to give.
        Assert.Equal(3, answers.Count(a => a == HttpStatusCode.TooManyRequests));
        string line = Assert.Single(mLogs.Lines, l => l.Contains("The rate limit refused", StringComparison.Ordinal));
        Assert.Contains("The rate limit refused 3 requests in the last window of 3600 s, from 1 client address(es)", line);
        // The id was in the query of all five requests. StartAsync lowers the log level to Debug,
        // so detailed request lines are searched too.
        Assert.DoesNotContain(mLogs.Lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_window_that_saw_refusals_logs_its_count_when_it_ends()
    {
        using LeaderboardClient client = await StartAsync(permitLimit: 1, windowSeconds: 1);
        HttpStatusCode answer;
        // With a 1 s window the second request may already fall into a new one and be allowed, so
        // a fixed number of requests would not be sure to cause a refusal.
        do
        {
            using HttpResponseMessage response = await client.GetAsync(LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-a")));
            answer = response.StatusCode;
        }
        while (answer != HttpStatusCode.TooManyRequests);

        // The host keeps running here, so the line has to come from the end of the window, not
        // from a stop. If it does not come within 10 s, the delay throws and the test fails
        // instead of hanging.
        using var waited = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!mLogs.Lines.Any(l => l.Contains("The rate limit refused", StringComparison.Ordinal)))
        {
            await Task.Delay(50, waited.Token);
        }
    }

    [Fact]
    public async Task Forwarded_for_from_a_trusted_proxy_gives_each_client_its_own_limit()
    {
        using LeaderboardClient client = await StartAsync(permitLimit: 1, windowSeconds: 3600, o => o.KnownProxies = ["127.0.0.1"]);

        // The single permit is used up per forwarded address: .5 and .6 each get one answer, and
        // the second request from .5 is refused.
        Assert.Equal(HttpStatusCode.OK, await FetchForwardedAsync(client, "203.0.113.5"));
        Assert.Equal(HttpStatusCode.OK, await FetchForwardedAsync(client, "203.0.113.6"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await FetchForwardedAsync(client, "203.0.113.5"));
        // A client cannot name itself afresh by putting its own entry before the proxy's.
        Assert.Equal(HttpStatusCode.TooManyRequests, await FetchForwardedAsync(client, "198.51.100.9, 203.0.113.5"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("10.0.0.0/8")]
    public async Task Forwarded_for_from_an_address_that_is_not_a_trusted_proxy_is_ignored(string? trustedNetwork)
    {
        using LeaderboardClient client = await StartAsync(permitLimit: 1, windowSeconds: 3600, o => o.KnownNetworks = trustedNetwork is null ? [] : [trustedNetwork]);

        Assert.Equal(HttpStatusCode.OK, await FetchForwardedAsync(client, "203.0.113.5"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await FetchForwardedAsync(client, "203.0.113.6"));
    }

    [Theory]
    [InlineData("KnownProxies", "proxy.example")]
    [InlineData("KnownNetworks", "10.0.0.0/33")]
    [InlineData("KnownNetworks", "10.0.0.1")]
    public async Task A_trusted_proxy_that_is_not_an_address_stops_the_start_with_its_setting(string setting, string value)
    {
        var options = new LeaderboardHostOptions { DataDir = mDataDir };
        if (setting == "KnownProxies")
        {
            options.KnownProxies = [value];
        }
        else
        {
            options.KnownNetworks = [value];
        }

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeaderboardHost.StartAsync(options));

        Assert.Contains("Leaderboard:" + setting, error.Message);
        Assert.Contains(value, error.Message);
    }

    private static async Task<HttpStatusCode> FetchForwardedAsync(LeaderboardClient client, string forwardedFor)
    {
        // The install id is the same in each request, so a different answer can only come from the
        // address or the permits already used.
        using var request = new HttpRequestMessage(HttpMethod.Get, "/nc/leaderboard/api?" + LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-a")));
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using HttpResponseMessage response = await client.Http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>
    /// Call it once per test: mHost holds a single host, and a second call would drop the first
    /// without disposing it. The caller disposes the client, DisposeAsync the host.
    /// </summary>
    private async Task<LeaderboardClient> StartAsync(int permitLimit, int windowSeconds, Action<LeaderboardHostOptions>? configure = null)
    {
        var options = new LeaderboardHostOptions
        {
            DataDir = mDataDir,
            ConfigureLogging = b => b.SetMinimumLevel(LogLevel.Debug).AddProvider(mLogs),
        };
        options.RateLimit.PermitLimit = permitLimit;
        options.RateLimit.WindowSeconds = windowSeconds;
        // Runs after the limits are set and before the start, so a test can change any option,
        // these included.
        configure?.Invoke(options);
        mHost = await LeaderboardHost.StartAsync(options);
        return new LeaderboardClient(new HttpClient { BaseAddress = mHost.BaseAddress });
    }
}

using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Bounzel.Leaderboard.Protocol;
using Bounzel.Leaderboard.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard;

/// <summary>Wiring shared by the standalone program and the embedded host.</summary>
internal static class LeaderboardApp
{
    private const string RateLimitPolicy = "per-client";

    public static void AddLeaderboard(WebApplicationBuilder builder, LeaderboardOptions options)
    {
        options.Validate();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IScoreStore>(services => options.Backend switch
        {
            LeaderboardBackend.Redis => new RedisScoreStore(
                options.Redis!, options.RedisKeyPrefix, services.GetRequiredService<ILogger<RedisScoreStore>>()),
            _ => new SqliteScoreStore(
                options.DataDir!, options.SetAsideDamagedDatabase, services.GetRequiredService<ILogger<SqliteScoreStore>>()),
        });
        builder.Services.AddSingleton<PlayerTokenSource>();
        builder.Services.AddSingleton<LeaderboardEndpoint>();
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");
        builder.Services.AddSingleton<RateLimitWindows>();
        if (options.RateLimit.Enabled)
        {
            builder.Services.AddHostedService(services => services.GetRequiredService<RateLimitWindows>());
        }

        builder.Services.AddRateLimiter(_ => { });
        builder.Services.AddOptions<RateLimiterOptions>().Configure<RateLimitWindows>((limiter, windows) =>
        {
            limiter.AddPolicy(RateLimitPolicy, context => options.RateLimit.Enabled
                ? windows.PartitionFor(context.Connection.RemoteIpAddress)
                : RateLimitPartition.GetNoLimiter((IPAddress.None, 0L)));
            limiter.OnRejected = async (rejected, cancellationToken) =>
            {
                HttpContext context = rejected.HttpContext;
                windows.Refused(context.Connection.RemoteIpAddress);
                context.Response.Headers.RetryAfter = windows.SecondsLeft().ToString(CultureInfo.InvariantCulture);
                await LeaderboardEndpoint.Error(StatusCodes.Status429TooManyRequests, ApiKey.Parse(context.Request.Query["key"]), "rate: too many requests from this address; try again later")
                    .ExecuteAsync(context);
            };
        });

        // An escaped 4 KB request can be three times as long in the request line.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestLineSize = 16 * 1024);

        // The hosting log lines carry the full query, and so the install id: keep them out.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
    }

    public static void MapLeaderboard(WebApplication app)
    {
        // Behind a reverse proxy every request comes from the proxy; only the configured ones
        // may name the client, or anyone could pick a fresh address per request.
        if (app.Services.GetRequiredService<LeaderboardOptions>().TrustedProxies() is { } forwarded)
        {
            app.UseForwardedHeaders(forwarded);
        }

        app.UseRateLimiter();
        app.MapGet(LeaderboardEndpoint.Path, (HttpContext context, LeaderboardEndpoint endpoint) => endpoint.HandleAsync(context))
            .RequireRateLimiting(RateLimitPolicy);
        app.MapHealthChecks("/healthz", new HealthCheckOptions { ResponseWriter = WriteHealthAsync });
    }

    /// <summary>
    /// Opens the store. A damaged one stops the start, unless <paramref name="runWithoutDamagedBoard"/>:
    /// then the service runs on without a board and says so in its log, its health and its answers.
    /// </summary>
    public static async Task InitializeAsync(WebApplication app, bool runWithoutDamagedBoard, CancellationToken cancellationToken)
    {
        try
        {
            await app.Services.GetRequiredService<IScoreStore>().InitializeAsync(cancellationToken);
        }
        catch (StoreUnavailableException e) when (e.Damaged && runWithoutDamagedBoard)
        {
            LeaderboardLog.RunningWithoutBoard(Logger(app), e.Message);
        }
    }

    public static void LogServing(WebApplication app, LeaderboardOptions options)
    {
        string store = options.Backend == LeaderboardBackend.Redis
            ? StackExchange.Redis.ConfigurationOptions.Parse(options.Redis!).ToString(includePassword: false)
            : Path.GetFullPath(Path.Combine(options.DataDir!, SqliteScoreStore.FileName));
        LeaderboardLog.Serving(Logger(app), string.Join(", ", app.Urls), options.Backend, store);
    }

    private static ILogger Logger(WebApplication app) =>
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(LeaderboardApp).Namespace!);

    // The status alone when healthy; otherwise why, so a damaged board is told from a store that is down.
    private static Task WriteHealthAsync(HttpContext context, HealthReport report)
    {
        context.Response.ContentType = "text/plain";
        string text = report.Status == HealthStatus.Healthy
            ? report.Status.ToString()
            : $"{report.Status}: {string.Join("; ", report.Entries.Values.Select(entry => entry.Description))}";
        return context.Response.WriteAsync(text);
    }
}

using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Bounzel.Leaderboard;

/// <summary>
/// The leaderboard service running inside another process, such as the game on a loopback port.
/// </summary>
public sealed class LeaderboardHost : IAsyncDisposable
{
    private readonly WebApplication mApp;

    private LeaderboardHost(WebApplication app, Uri baseAddress)
    {
        mApp = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Base address the service answers on, with the port actually bound.</summary>
    public Uri BaseAddress { get; }

    /// <summary>
    /// Opens the store (creating or upgrading it) and starts listening. A damaged database is left
    /// as it is and the service runs without a board (logged; health and requests answer 503),
    /// unless <see cref="LeaderboardOptions.SetAsideDamagedDatabase"/> is set.
    /// </summary>
    public static async Task<LeaderboardHost> StartAsync(LeaderboardHostOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LeaderboardHost).Assembly.GetName().Name,
        });
        builder.WebHost.UseKestrelCore().UseUrls(options.Url);
        builder.Services.AddRouting();
        options.ConfigureLogging?.Invoke(builder.Logging);
        LeaderboardApp.AddLeaderboard(builder, options);

        WebApplication app = builder.Build();
        try
        {
            LeaderboardApp.MapLeaderboard(app);
            // The game plays on without its board rather than lose it to a damaged file.
            await LeaderboardApp.InitializeAsync(app, runWithoutDamagedBoard: true, cancellationToken);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        LeaderboardApp.LogServing(app, options);
        return new LeaderboardHost(app, new Uri(app.Urls.First()));
    }

    /// <summary>Stops taking requests and lets those in flight finish.</summary>
    public Task StopAsync(CancellationToken cancellationToken = default) => mApp.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await mApp.StopAsync();
        await mApp.DisposeAsync();
    }
}

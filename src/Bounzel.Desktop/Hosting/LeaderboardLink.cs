using Bounzel.Desktop.Cli;
using Bounzel.Leaderboard;
using Microsoft.Extensions.Logging;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Logger = Morvek.Platform.Logging.Logger;

namespace Bounzel.Desktop.Hosting;

/// <summary>
/// Connects the game to its leaderboard: a shared service when one is named (the command line,
/// then the environment, then the preferences), otherwise the service started inside this
/// process on a loopback port with its SQLite file in the user data folder. The embedded service
/// starts in the background; the game's requests wait for it, and a service that cannot start
/// leaves the game without its board, never without its frames.
/// </summary>
public sealed class LeaderboardLink : IDisposable
{
    public const string ENVIRONMENT_VARIABLE = "BOUNZEL_LEADERBOARD";
    public const string PREFERENCE_KEY = "leaderboard_url";
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly Task<LeaderboardHost?>? mStarting;

    private LeaderboardLink(RankServer server, Task<LeaderboardHost?>? starting)
    {
        Server = server;
        mStarting = starting;
    }

    public RankServer Server { get; }

    /// <summary>Whether this run started the service itself.</summary>
    public bool Embedded => mStarting is not null;

    /// <summary>The shared service named for this run, and where it was named; null for the embedded one.</summary>
    public static (string Text, string Source)? Named(DesktopOptions options, Func<string, string?> environment, Preferences preferences)
    {
        if (options.Leaderboard is { } given) return (given.ToString(), "--leaderboard");
        if (environment(ENVIRONMENT_VARIABLE) is { Length: > 0 } fromEnvironment) return (fromEnvironment, ENVIRONMENT_VARIABLE);
        if (preferences.GetString(PREFERENCE_KEY, "") is { Length: > 0 } fromPreferences) return (fromPreferences, $"the preference \"{PREFERENCE_KEY}\"");
        return null;
    }

    /// <summary>Registers the game's <see cref="RankServer"/> on the world, starting the embedded service when no shared one is named.</summary>
    public static LeaderboardLink Open(World world, DesktopOptions options, string dataDirectory, Func<string, string?>? environment = null)
    {
        var log = world.Log;
        var named = Named(options, environment ?? Environment.GetEnvironmentVariable, world.GetRequired<Preferences>());
        if (named is { } shared)
        {
            if (RankServer.TryParseAddress(shared.Text, out var address, out var problem))
            {
                log.Info($"Leaderboard() using the shared service at {address} (from {shared.Source})");
                return Register(world, new LeaderboardLink(RankServer.At(address), null));
            }
            // The setting was meant for a shared board; the player still gets a working one.
            log.Error($"Leaderboard() {shared.Source}: {problem}; using the board inside the game instead");
        }
        var server = RankServer.Pending();
        var starting = StartEmbedded(world, server, dataDirectory, log);
        return Register(world, new LeaderboardLink(server, starting));
    }

    private static LeaderboardLink Register(World world, LeaderboardLink link)
    {
        world.Register(link.Server);
        return world.Register(link);
    }

    private static Task<LeaderboardHost?> StartEmbedded(World world, RankServer server, string dataDirectory, Logger log) =>
        Task.Run(async () =>
        {
            try
            {
                var host = await LeaderboardHost.StartAsync(new LeaderboardHostOptions
                {
                    DataDir = dataDirectory,
                    ConfigureLogging = logging => logging.ClearProviders().AddProvider(new GameLogProvider(log)),
                }).ConfigureAwait(false);
                log.Info($"Leaderboard() the board inside the game answers on {host.BaseAddress}");
                world.Post(() => server.Ready(host.BaseAddress));
                return host;
            }
            catch (Exception e)
            {
                string problem = $"the leaderboard inside the game could not start: {e.GetBaseException().Message}";
                log.Error($"Leaderboard() {problem}; the game runs without its board");
                world.Post(() => server.Fail(problem));
                return null;
            }
        });

    public void Dispose()
    {
        if (mStarting is null) return;
        try
        {
            if (!mStarting.Wait(StopLimit) || mStarting.Result is not { } host) return;
            host.DisposeAsync().AsTask().Wait(StopLimit);
        }
        catch (AggregateException)
        {
            // Stopping is best effort: the process is ending and SQLite's journal keeps the board whole.
        }
    }

    /// <summary>The service's own warnings and errors, in the game's log; the framework's chatter stays out.</summary>
    private sealed class GameLogProvider(Logger log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new GameLogger(log, categoryName.StartsWith("Bounzel.", StringComparison.Ordinal));

        public void Dispose() { }
    }

    private sealed class GameLogger(Logger log, bool ours) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= (ours ? LogLevel.Warning : LogLevel.Critical) && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string line = "Leaderboard() " + formatter(state, exception) + (exception is null ? "" : ": " + exception.Message);
            if (logLevel >= LogLevel.Error) log.Error(line);
            else log.Warning(line);
        }
    }
}

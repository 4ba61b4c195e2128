using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard;

/// <summary>Settings of a service started inside another process.</summary>
public sealed class LeaderboardHostOptions : LeaderboardOptions
{
    /// <summary>Address to listen on; port 0 takes any free port.</summary>
    public string Url { get; set; } = "http://127.0.0.1:0";

    /// <summary>Where the service's logs go; without it they are dropped.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }
}

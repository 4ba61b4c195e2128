using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Bounzel.Leaderboard;

/// <summary>Settings of the service, bound from the "Leaderboard" configuration section.</summary>
public class LeaderboardOptions
{
    public const string SectionName = "Leaderboard";

    /// <summary>Folder of the SQLite database; required with the SQLite backend.</summary>
    public string? DataDir { get; set; }

    public LeaderboardBackend Backend { get; set; } = LeaderboardBackend.Sqlite;

    /// <summary>Redis server as HOST:PORT (or any StackExchange.Redis configuration string).</summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of every Redis key, so several boards or test runs can share one server.</summary>
    public string RedisKeyPrefix { get; set; } = "bounzel:leaderboard";

    /// <summary>How many of the best players a fetch lists.</summary>
    public int BoardSize { get; set; } = 50;

    public RateLimitSettings RateLimit { get; set; } = new();

    /// <summary>
    /// Whether a damaged SQLite file is set aside and an empty board started. Without it the
    /// standalone service stops and the embedded one runs without a board, leaving the file as it is.
    /// </summary>
    public bool SetAsideDamagedDatabase { get; set; }

    /// <summary>Addresses of reverse proxies whose X-Forwarded-For names the client.</summary>
    public string[] KnownProxies { get; set; } = [];

    /// <summary>Networks (CIDR) of reverse proxies whose X-Forwarded-For names the client.</summary>
    public string[] KnownNetworks { get; set; } = [];

    /// <summary>Forwarded-for handling that trusts only the configured proxies; none when there are none.</summary>
    internal ForwardedHeadersOptions? TrustedProxies()
    {
        if (KnownProxies.Length == 0 && KnownNetworks.Length == 0)
        {
            return null;
        }

        // ForwardLimit none: walk back through the X-Forwarded-For entries while each hop is a
        // trusted proxy; the first other address is the client.
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        // The defaults trust loopback; only what is configured may be trusted.
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (string proxy in KnownProxies)
        {
            forwarded.KnownProxies.Add(IPAddress.TryParse(proxy, out IPAddress? address)
                ? address
                : throw new InvalidOperationException($"Leaderboard:KnownProxies holds '{proxy}', which is not an IP address."));
        }

        foreach (string network in KnownNetworks)
        {
            forwarded.KnownIPNetworks.Add(IPNetwork.TryParse(network, out IPNetwork parsed)
                ? parsed
                : throw new InvalidOperationException($"Leaderboard:KnownNetworks holds '{network}', which is not a network such as 10.0.0.0/8."));
        }

        return forwarded;
    }

    /// <summary>Throws with a message naming the first setting that cannot work.</summary>
    public void Validate()
    {
        if (Backend == LeaderboardBackend.Sqlite && string.IsNullOrWhiteSpace(DataDir))
        {
            throw new InvalidOperationException("Leaderboard:DataDir is not set (--data-dir DIR); the SQLite backend needs a data folder.");
        }

        if (Backend == LeaderboardBackend.Redis && string.IsNullOrWhiteSpace(Redis))
        {
            throw new InvalidOperationException("Leaderboard:Redis is not set (--redis HOST:PORT); the Redis backend needs a server.");
        }

        if (Backend == LeaderboardBackend.Redis)
        {
            // Checked here so a typo stops the start with the setting's name; the value itself may hold a password.
            string? unusable;
            try
            {
                unusable = StackExchange.Redis.ConfigurationOptions.Parse(Redis!).EndPoints.Count == 0 ? "it names no server" : null;
            }
            catch (ArgumentException e)
            {
                unusable = e.Message;
            }

            if (unusable is not null)
            {
                throw new InvalidOperationException($"Leaderboard:Redis is not a usable Redis address (HOST:PORT): {unusable}");
            }
        }

        if (Backend == LeaderboardBackend.Redis && string.IsNullOrWhiteSpace(RedisKeyPrefix))
        {
            throw new InvalidOperationException("Leaderboard:RedisKeyPrefix must not be empty.");
        }

        if (BoardSize is < 1 or > 1000)
        {
            throw new InvalidOperationException($"Leaderboard:BoardSize must be from 1 to 1000, not {BoardSize}.");
        }

        if (RateLimit.Enabled && (RateLimit.PermitLimit < 1 || RateLimit.WindowSeconds < 1))
        {
            throw new InvalidOperationException("Leaderboard:RateLimit:PermitLimit and WindowSeconds must be at least 1.");
        }

        _ = TrustedProxies();
    }
}

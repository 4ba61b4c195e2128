using System.Diagnostics.CodeAnalysis;
using System.Net;
using Morvek.Platform.Scene;

/// <summary>
/// Where the leaderboard answers. The host registers one: ready at once for a shared service,
/// pending while the embedded service starts, offline when there is none (the game then plays on
/// without its board). Changed on the main thread only.
/// </summary>
public sealed class RankServer
{
    private RankServer(Uri? address, string? problem)
    {
        BaseAddress = address;
        Problem = problem;
    }

    /// <summary>The running engine's server, or none when its host set no leaderboard.</summary>
    public static RankServer? Current => World.Current?.Get<RankServer>();

    /// <summary>The service's base address: scheme, host, port and any path prefix.</summary>
    public Uri? BaseAddress { get; private set; }

    /// <summary>Why there is no board, once it is known there will be none.</summary>
    public string? Problem { get; private set; }

    public bool IsPending => BaseAddress is null && Problem is null;

    public bool IsOffline => Problem is not null;

    public static RankServer At(Uri address) => new(Checked(address), null);

    public static RankServer Pending() => new(null, null);

    public static RankServer Offline(string problem) => new(null, problem);

    /// <summary>The embedded service is up.</summary>
    public void Ready(Uri address)
    {
        BaseAddress = Checked(address);
        Problem = null;
    }

    /// <summary>The embedded service could not start.</summary>
    public void Fail(string problem)
    {
        BaseAddress = null;
        Problem = problem;
    }

    /// <summary>
    /// Reads a leaderboard address: absolute http or https, https unless the host is loopback (so
    /// that names and install ids never cross a network in the clear), no user name or password
    /// (the address is logged), no query or fragment.
    /// </summary>
    public static bool TryParseAddress(string? text, [NotNullWhen(true)] out Uri? address, [NotNullWhen(false)] out string? problem)
    {
        address = null;
        text = text?.Trim();
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            problem = $"'{text}' is not an http or https address such as https://board.example.com";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "a leaderboard address may not carry a user name or password";
            return false;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = $"'{text}' has a query or fragment; give the service's base address only";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            problem = $"'{text}' is plain http to another machine; use https (plain http is for 127.0.0.1, ::1 and localhost only)";
            return false;
        }
        address = Checked(uri);
        problem = null;
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    private static Uri Checked(Uri address) => new(address.GetLeftPart(UriPartial.Path));
}

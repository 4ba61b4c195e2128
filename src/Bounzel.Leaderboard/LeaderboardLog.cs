/*
 * Declares the log messages as partial methods whose bodies the LoggerMessage source generator
 * writes from the attributes. Placeholders are filled from the parameters by name, ignoring case,
 * and an Exception parameter is attached to the entry instead of appearing in the text. Each
 * message has its own event id, which log filters can rely on, so a new one needs an unused
 * number.
 */
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard;

/// <summary>The service's log lines. Players appear only as a short keyed hash of their install id.</summary>
internal static partial class LeaderboardLog
{
    /// <summary>
    /// The player text is written as given, so callers must pass the result of
    /// PlayerTokens.LogHashFor and not the install id. The time keeps one decimal: 12.34 is logged
    /// as 12.3.
    /// </summary>
    [LoggerMessage(1, LogLevel.Information, "{Operation} answered {Status} for player {Player} in {ElapsedMs:0.0} ms")]
    public static partial void Answered(ILogger logger, string operation, int status, string player, double elapsedMs);

    [LoggerMessage(2, LogLevel.Information, "Refused a request with {Status}: {Problem}")]
    public static partial void Refused(ILogger logger, int status, string problem);

    [LoggerMessage(3, LogLevel.Error, "{Operation} failed: the store did not answer")]
    public static partial void StoreFailed(ILogger logger, Exception exception, string operation);

    [LoggerMessage(4, LogLevel.Error, "The leaderboard database {Path} could not be read; it was set aside as {SetAside} and a new one started")]
    public static partial void DatabaseSetAside(ILogger logger, Exception exception, string path, string setAside);

    [LoggerMessage(5, LogLevel.Information, "Leaderboard serving on {Address} from {Backend} at {Store}")]
    public static partial void Serving(ILogger logger, string address, LeaderboardBackend backend, string store);

    [LoggerMessage(6, LogLevel.Warning, "Redis at {Endpoint} is not reachable yet; requests answer 503 until it is")]
    public static partial void RedisNotReachable(ILogger logger, Exception exception, string endpoint);

    /// <summary>
    /// The parameter order differs from the order in the text. Matching by name keeps the output
    /// right, but callers must watch the three ints, which the compiler can't tell apart.
    /// </summary>
    [LoggerMessage(7, LogLevel.Warning, "The rate limit refused {Refused} requests in the last window of {WindowSeconds} s, from {Addresses} client address(es)")]
    public static partial void RateLimited(ILogger logger, int refused, int addresses, int windowSeconds);

    [LoggerMessage(8, LogLevel.Warning, "Redis had lost the board's token key, as it does when it loses its data; this instance wrote back the one it knew")]
    public static partial void TokenKeyWrittenBack(ILogger logger);

    [LoggerMessage(9, LogLevel.Warning, "The board's token key in Redis is not the one this instance knew, as after Redis lost its data; players' tokens now follow the stored key")]
    public static partial void TokenKeyChanged(ILogger logger);

    /// <summary>
    /// Takes no exception, so the problem text alone has to explain the cause.
    /// </summary>
    [LoggerMessage(10, LogLevel.Error, "The leaderboard runs without its board, answering 503: {Problem}")]
    public static partial void RunningWithoutBoard(ILogger logger, string problem);
}

/*
 * Answers one leaderboard request from its query string: HandleAsync reads key and content, then
 * hands the content to SubmitAsync or FetchAsync. Those two parse it with RequestParser, ask the
 * store, and only then ask the token source for the tokens that hide install ids in rows and logs.
 * Bad input ends in Refuse as a 400, and a StoreUnavailableException from either path is turned
 * into a 503 in HandleAsync. Other exceptions, cancellation among them, pass through to the
 * caller.
 */
using System.Diagnostics;
using Bounzel.Leaderboard.Protocol;
using Bounzel.Leaderboard.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;

namespace Bounzel.Leaderboard;

/// <summary>Answers submits (key 3001) and fetches (key 3002) of the game.</summary>
internal sealed class LeaderboardEndpoint(
    IScoreStore store,
    PlayerTokenSource tokenSource,
    LeaderboardOptions options,
    ILogger<LeaderboardEndpoint> logger)
{
    public const string Path = "/nc/leaderboard/api";

    public async Task<IResult> HandleAsync(HttpContext context)
    {
        long started = Stopwatch.GetTimestamp();
        IQueryCollection query = context.Request.Query;
        // A repeated key counts as no key: "key=3001&key=3001" gives 0 and is refused, so no
        // choice between two values is ever made.
        int key = query.TryGetValue("key", out StringValues keys) && keys.Count == 1 ? ApiKey.Parse(keys[0]) : 0;
        if (key is not (ApiKey.Submit or ApiKey.Fetch))
        {
            return Refuse(0, $"key: must be {ApiKey.Submit} (submit) or {ApiKey.Fetch} (fetch)");
        }

        if (!query.TryGetValue("content", out StringValues contents) || contents.Count == 0 || string.IsNullOrEmpty(contents[0]))
        {
            return Refuse(key, "content: missing");
        }

        if (contents.Count > 1)
        {
            return Refuse(key, "content: given more than once");
        }

        string operation = key == ApiKey.Submit ? "submit" : "fetch";
        try
        {
            // The awaits must stay inside the try; returning the tasks unawaited would let a
            // StoreUnavailableException get past the catch below.
            return key == ApiKey.Submit
                ? await SubmitAsync(contents[0]!, started, context.RequestAborted)
                : await FetchAsync(contents[0]!, started, context.RequestAborted);
        }
        catch (StoreUnavailableException e)
        {
            // A damaged board was logged once at the start; every request after would only repeat it.
            if (!e.Damaged)
            {
                LeaderboardLog.StoreFailed(logger, e, operation);
            }

            return Error(
                StatusCodes.Status503ServiceUnavailable,
                key,
                e.Damaged
                    ? "storage: the leaderboard database is damaged; the board is offline until it is repaired"
                    : "storage: the leaderboard store is unavailable; try again later");
        }
    }

    internal static IResult Error(int status, int key, string problem) =>
        Results.Json(new ErrorResponse(status, key, problem), LeaderboardJsonContext.Default.ErrorResponse, statusCode: status);

    private async Task<IResult> SubmitAsync(string content, long started, CancellationToken cancellationToken)
    {
        if (!RequestParser.TryParseSubmit(content, out SubmitRequest? request, out string? problem))
        {
            return Refuse(ApiKey.Submit, problem);
        }

        SubmitOutcome outcome = await store.SubmitAsync(request.Uni, request.Score, request.Name, cancellationToken);
        // After the store's answer, which may bring a changed token key.
        PlayerTokens tokens = await tokenSource.GetAsync(cancellationToken);
        // Score and rank come from the store's outcome, not from the request. The row list stays
        // empty, since only a fetch lists rows.
        var data = new RankInfoData(
            request.Uni,
            outcome.Standing.Score,
            RequestParser.BoardId,
            Clamp(outcome.Standing.Rank),
            Clamp(outcome.Total),
            []);
        LeaderboardLog.Answered(logger, "submit", StatusCodes.Status200OK, tokens.LogHashFor(request.Uni), Elapsed(started));
        return Results.Json(new RankInfoResponse(0, ApiKey.Submit, data), LeaderboardJsonContext.Default.RankInfoResponse);
    }

    private async Task<IResult> FetchAsync(string content, long started, CancellationToken cancellationToken)
    {
        if (!RequestParser.TryParseFetch(content, out FetchRequest? request, out string? problem))
        {
            return Refuse(ApiKey.Fetch, problem);
        }

        BoardView view = await store.FetchAsync(request.Uni, options.BoardSize, cancellationToken);
        PlayerTokens tokens = await tokenSource.GetAsync(cancellationToken);
        var rows = new RankRoleData[view.Top.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            BoardEntry entry = view.Top[i];
            // The asker's own row keeps the plain id so that it can be matched to the Uni sent
            // back; other players' ids leave only as tokens.
            string uni = entry.Uni == request.Uni ? request.Uni : tokens.TokenFor(entry.Uni);
            // Rank is the position in Top, index 0 giving rank 1, so the store has to return the
            // best player first and equal scores still get different ranks.
            rows[i] = new RankRoleData(i + 1, uni, entry.Score, entry.Name, string.Empty);
        }

        // A player without an entry gets score 0 and rank 0; real rows start at rank 1, so 0 can't
        // be taken for a place.
        var data = new RankInfoData(
            request.Uni,
            view.Own?.Score ?? 0,
            RequestParser.BoardId,
            view.Own is { } own ? Clamp(own.Rank) : 0,
            Clamp(view.Total),
            rows);
        LeaderboardLog.Answered(logger, "fetch", StatusCodes.Status200OK, tokens.LogHashFor(request.Uni), Elapsed(started));
        return Results.Json(new RankInfoResponse(0, ApiKey.Fetch, data), LeaderboardJsonContext.Default.RankInfoResponse);
    }

    /// <summary>
    /// Logs the refusal and builds the 400 together. The 503 path calls Error directly because it
    /// decides about logging itself.
    /// </summary>
    private IResult Refuse(int key, string problem)
    {
        LeaderboardLog.Refused(logger, StatusCodes.Status400BadRequest, problem);
        return Error(StatusCodes.Status400BadRequest, key, problem);
    }

    /// <summary>
    /// Stops large counts from wrapping to negative numbers in the cast: 3,000,000,000 becomes
    /// 2,147,483,647. Only the upper end is limited.
    /// </summary>
    private static int Clamp(long value) => (int)Math.Min(value, int.MaxValue);

    private static double Elapsed(long started) => Stopwatch.GetElapsedTime(started).TotalMilliseconds;
}

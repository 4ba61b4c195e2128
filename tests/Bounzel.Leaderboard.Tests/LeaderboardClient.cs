/*
 * Builds leaderboard queries, sends them over HTTP and turns the answers into protocol objects.
 * SubmitAsync and FetchAsync go through OkAsync, which asserts success, while tests of refusals
 * call GetAsync and pass the response to ReadErrorAsync.
 */
using System.Net;
using System.Text.Json;
using Bounzel.Leaderboard.Protocol;

namespace Bounzel.Leaderboard.Tests;

/// <summary>Talks to the service the way the game does: GET with form-escaped JSON in the query.</summary>
public sealed class LeaderboardClient(HttpClient http) : IDisposable
{
    /// <summary>
    /// Open to tests for paths outside the API, such as the health check.
    /// </summary>
    public HttpClient Http { get; } = http;

    /// <summary>
    /// UrlEncode writes a space as "+" and escapes "&amp;", "+" and "=", so a name like "a+b&amp;c"
    /// cannot split the query or change its meaning.
    /// </summary>
    public static string Query(int key, string json) => $"key={key}&content={WebUtility.UrlEncode(json)}";

    public static string SubmitJson(string uni, int score, string name) =>
        JsonSerializer.Serialize(new { type = 1, uni, score, name, head = "" });

    public static string FetchJson(string uni, int score = 0) =>
        JsonSerializer.Serialize(new { leaderboardId = 1, uni, score });

    internal async Task<RankInfoData> SubmitAsync(string uni, int score, string name) =>
        await OkAsync(Query(ApiKey.Submit, SubmitJson(uni, score, name)), ApiKey.Submit);

    internal async Task<RankInfoData> FetchAsync(string uni, int score = 0) =>
        await OkAsync(Query(ApiKey.Fetch, FetchJson(uni, score)), ApiKey.Fetch);

    public Task<HttpResponseMessage> GetAsync(string query) => Http.GetAsync("/nc/leaderboard/api?" + query);

    internal async Task<RankInfoData> OkAsync(string query, int key)
    {
        using HttpResponseMessage response = await GetAsync(query);
        // Read before the status is checked, so that a failed assertion can show the server's own
        // error text.
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {body}");
        RankInfoResponse parsed = JsonSerializer.Deserialize(body, LeaderboardJsonContext.Default.RankInfoResponse)!;
        Assert.Equal(0, parsed.Code);
        // The answer must echo the key of the request.
        Assert.Equal(key, parsed.Key);
        return parsed.Data;
    }

    /// <summary>
    /// Leaves the status code to the caller, who also keeps ownership of the response.
    /// </summary>
    internal static async Task<ErrorResponse> ReadErrorAsync(HttpResponseMessage response)
    {
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        string body = await response.Content.ReadAsStringAsync();
        return JsonSerializer.Deserialize(body, LeaderboardJsonContext.Default.ErrorResponse)!;
    }

    /// <summary>
    /// Disposes the HttpClient passed to the constructor, but no server.
    /// </summary>
    public void Dispose() => Http.Dispose();
}

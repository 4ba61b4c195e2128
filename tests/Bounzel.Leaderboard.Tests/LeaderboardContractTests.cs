/*
 * Defines the behaviour that a leaderboard backend must show over HTTP; a subclass supplies the
 * store through CreateOptions and inherits the tests. A test calls StartAsync, which creates the
 * options, starts a host and returns a client bound to its address. The options are kept, so
 * StartAgainAsync can open a second host on the same store after StopAllAsync. Started hosts are
 * collected in one list and disposed when the test ends.
 */
using System.Net;
using Bounzel.Leaderboard.Protocol;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard.Tests;

/// <summary>What every backend must do, seen through HTTP on a loopback port.</summary>
public abstract class LeaderboardContractTests : IAsyncLifetime
{
    /// <summary>
    /// Hosts still to be disposed. StartAgainAsync adds to it and StopAllAsync empties it, so a
    /// host stopped in mid-test is not disposed again at the end.
    /// </summary>
    private readonly List<LeaderboardHost> mHosts = [];

    /// <summary>Settings of a fresh, empty store for this test; skips when the backend is missing.</summary>
    protected abstract LeaderboardHostOptions CreateOptions();

    /// <summary>
    /// Null until StartAsync runs. It then stays the same object for the whole test, which is what
    /// ties a restarted host to the same store.
    /// </summary>
    protected LeaderboardHostOptions? Options { get; private set; }

    /// <summary>
    /// No host starts here, because each test passes its own settings to StartAsync.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// An override must call this base method, or the hosts of the test keep running.
    /// </summary>
    public virtual async Task DisposeAsync()
    {
        foreach (LeaderboardHost host in mHosts)
        {
            await host.DisposeAsync();
        }
    }

    /// <summary>
    /// The rate limit is switched off before the callback runs, so ordinary tests can send many
    /// requests while a test of the limit can switch it on again. In the other order its setting
    /// would be lost.
    /// </summary>
    protected async Task<LeaderboardClient> StartAsync(Action<LeaderboardHostOptions>? configure = null)
    {
        Options ??= CreateOptions();
        Options.RateLimit.Enabled = false;
        configure?.Invoke(Options);
        return await StartAgainAsync();
    }

    /// <summary>Starts another host on the same store and settings.</summary>
    protected async Task<LeaderboardClient> StartAgainAsync()
    {
        // Needs an earlier StartAsync, since Options is null before it. The address is read after
        // the host has started, when its loopback port is known.
        LeaderboardHost host = await LeaderboardHost.StartAsync(Options!);
        mHosts.Add(host);
        return new LeaderboardClient(new HttpClient { BaseAddress = host.BaseAddress });
    }

    protected async Task StopAllAsync()
    {
        foreach (LeaderboardHost host in mHosts)
        {
            await host.DisposeAsync();
        }

        mHosts.Clear();
    }

    [SkippableFact]
    public async Task Submit_then_fetch_lists_the_player_with_its_own_id()
    {
        using LeaderboardClient client = await StartAsync();

        RankInfoData submitted = await client.SubmitAsync("install-a", 42, "Ann");
        // The submit answer already carries the standing: score 42, rank 1 of 1 player.
        Assert.Equal((42, 1, 1), (submitted.Score, submitted.MyRank, submitted.TotalNum));

        RankInfoData board = await client.FetchAsync("install-a", 42);
        Assert.Equal("install-a", board.Uni);
        Assert.Equal((42, 1, 1, 1), (board.Score, board.LeaderboardId, board.MyRank, board.TotalNum));
        RankRoleData row = Assert.Single(board.Leaderboard);
        Assert.Equal(new RankRoleData(1, "install-a", 42, "Ann", ""), row);
    }

    [SkippableFact]
    public async Task Lower_score_keeps_the_best_but_takes_the_new_name()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("install-a", 50, "Ann");

        RankInfoData lower = await client.SubmitAsync("install-a", 30, "Annie");
        // The score stays at max(50, 30) = 50 while the name changes to Annie, so the two are
        // stored by different rules. The later 70 replaces the 50, and a total of 1 shows that the
        // player's row is updated, not added again.
        Assert.Equal(50, lower.Score);
        Assert.Equal(new RankRoleData(1, "install-a", 50, "Annie", ""), Assert.Single((await client.FetchAsync("install-a")).Leaderboard));

        await client.SubmitAsync("install-a", 70, "Annie");
        RankInfoData higher = await client.FetchAsync("install-a");
        Assert.Equal((70, 1), (higher.Score, higher.TotalNum));
    }

    /// <summary>
    /// Both ends of the range are valid. A score of 0 must still put a player on the board, and
    /// equal scores must keep the order of arrival even at the maximum.
    /// </summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1_000_000)]
    public async Task Scores_at_the_ends_of_the_range_keep_their_value_and_order(int score)
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("first", score, "First");
        await client.SubmitAsync("second", score, "Second");

        RankInfoData board = await client.FetchAsync("second");

        Assert.Equal([("First", score), ("Second", score)], board.Leaderboard.Select(r => (r.Name, r.Score)));
        Assert.Equal((2, score), (board.MyRank, board.Score));
    }

    [SkippableFact]
    public async Task Names_in_any_script_come_back_unchanged()
    {
        using LeaderboardClient client = await StartAsync();
        // A colon also separates the score from the name inside the Redis store.
        string[] names = ["李小龙🙂", "Zoë: 2:1", "👨‍👩‍👧", "a+b&c=d%20", "ゆうき", "مريم"];
        // Scores fall from 100 to 95 in array order, so the board must return the names in that
        // same order. The samples include emoji built from joined characters and a name with "+",
        // "&", "=" and "%20", which would come back changed if it were decoded twice.
        for (int i = 0; i < names.Length; i++)
        {
            await client.SubmitAsync($"p-{i}", 100 - i, names[i]);
        }

        RankInfoData board = await client.FetchAsync("p-0");

        Assert.Equal(names, board.Leaderboard.Select(r => r.Name));
    }

    [SkippableFact]
    public async Task Ranks_follow_score_then_who_reached_it_first()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("p-a", 10, "A");
        await client.SubmitAsync("p-b", 20, "B");
        await client.SubmitAsync("p-c", 20, "C");
        await client.SubmitAsync("p-d", 5, "D");
        // Sending the same score again does not make B newer than C.
        await client.SubmitAsync("p-b", 20, "B");
        // A reaches 20 last, so it goes behind C.
        await client.SubmitAsync("p-a", 20, "A");

        // After the first four submits the order is B 20, C 20, A 10, D 5. Repeating B's 20
        // changes nothing, and A's rise to 20 puts it behind C, which gives B, C, A, D. Tied
        // players still get separate ranks 1, 2 and 3.
        RankInfoData board = await client.FetchAsync("p-c");
        Assert.Equal(["B", "C", "A", "D"], board.Leaderboard.Select(r => r.Name));
        Assert.Equal([1, 2, 3, 4], board.Leaderboard.Select(r => r.Rank));
        Assert.Equal([20, 20, 20, 5], board.Leaderboard.Select(r => r.Score));
        Assert.Equal((2, 4), (board.MyRank, board.TotalNum));
        Assert.Equal(4, (await client.FetchAsync("p-d")).MyRank);
    }

    [SkippableFact]
    public async Task Other_players_show_as_stable_opaque_tokens()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("install-a", 30, "Ann");
        await client.SubmitAsync("install-b", 20, "Bob");
        await client.SubmitAsync("install-c", 10, "Cy");

        RankInfoData asA = await client.FetchAsync("install-a");
        RankInfoData asC = await client.FetchAsync("install-c");

        // The rows are sorted by score, so 0, 1 and 2 are Ann, Bob and Cy for both callers.
        Assert.Equal("install-a", asA.Leaderboard[0].Uni);
        string tokenB = asA.Leaderboard[1].Uni;
        string tokenC = asA.Leaderboard[2].Uni;
        // Joining the two tokens checks both for a piece of the install id in one assert.
        Assert.DoesNotContain("install", tokenB + tokenC);
        Assert.NotEqual(tokenB, tokenC);
        Assert.StartsWith("~", tokenB);
        // The same player gets the same token whoever asks, and only its owner sees its id.
        Assert.Equal(tokenB, asC.Leaderboard[1].Uni);
        Assert.Equal("install-c", asC.Leaderboard[2].Uni);
        Assert.NotEqual("install-a", asC.Leaderboard[0].Uni);
    }

    [SkippableFact]
    public async Task Fetch_by_a_player_not_on_the_board_stores_nothing()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("install-a", 30, "Ann");

        RankInfoData stranger = await client.FetchAsync("install-new", 99);
        // Rank 0 and score 0 mean "not on the board"; the 99 sent along with the fetch is not
        // echoed. The total of 1 is Ann alone.
        Assert.Equal((0, 0, 1), (stranger.MyRank, stranger.Score, stranger.TotalNum));
        Assert.All(stranger.Leaderboard, r => Assert.NotEqual("install-new", r.Uni));
        // A second fetch shows that the first one did not add the stranger.
        Assert.Equal(1, (await client.FetchAsync("install-new")).TotalNum);
    }

    [SkippableFact]
    public async Task Board_lists_only_the_best_but_ranks_everyone()
    {
        using LeaderboardClient client = await StartAsync(o => o.BoardSize = 3);
        for (int i = 1; i <= 5; i++)
        {
            await client.SubmitAsync($"p-{i}", i * 10, $"P{i}");
        }

        // Scores are 10 to 50, so a board of three lists P5, P4 and P3. P1 is off the list but
        // still learns that it is fifth of five.
        RankInfoData last = await client.FetchAsync("p-1");
        Assert.Equal(["P5", "P4", "P3"], last.Leaderboard.Select(r => r.Name));
        Assert.Equal((5, 5), (last.MyRank, last.TotalNum));
    }

    [SkippableFact]
    public async Task Form_escaped_content_with_plus_for_space_is_read()
    {
        using LeaderboardClient client = await StartAsync();
        string query = LeaderboardClient.Query(ApiKey.Submit, """{"type":1,"uni":"install-a","score":7,"name":"Ann Lee","head":""}""");
        // Checks the query first, to be sure that the space really travels as a plus and the JSON
        // is percent-escaped; otherwise the round trip below would not test that decoding.
        Assert.Contains("Ann+Lee", query);
        Assert.Contains("%7B%22type%22", query);

        await client.OkAsync(query, ApiKey.Submit);

        Assert.Equal("Ann Lee", Assert.Single((await client.FetchAsync("install-a")).Leaderboard).Name);
    }

    /// <summary>
    /// Pairs a query with the start of the expected error. Many rows sit just past a limit: 17
    /// letters for a name of at most 16, 1000001 for a score of at most 1000000, and -1 below zero.
    /// 9e1 equals 90 but is refused because of how it is written.
    /// </summary>
    public static TheoryData<string, string> BadRequests()
    {
        // Wraps JSON in an escaped query with the submit key. Rows that need a bad key cut off the
        // "key=3001&" prefix and put their own in front, so they rely on Query writing the key
        // first.
        static string Submit(string json) => LeaderboardClient.Query(ApiKey.Submit, json);
        static string Fetch(string json) => LeaderboardClient.Query(ApiKey.Fetch, json);
        static string Named(string name) => Submit($$"""{"type":1,"uni":"victim","score":90,"name":"{{name}}","head":""}""");

        // A row names the problem that must be reported first. For example, "key=abc" comes with
        // an empty JSON object that also lacks its fields, yet the answer must be about the key.
        return new TheoryData<string, string>
        {
            { "content=" + Uri.EscapeDataString(LeaderboardClient.SubmitJson("victim", 90, "X")), "key: must be 3001" },
            { "key=abc&content=%7B%7D", "key: must be 3001" },
            { "key=3001%00&" + Submit(LeaderboardClient.SubmitJson("victim", 90, "X"))["key=3001&".Length..], "key: must be 3001" },
            { "key=3001%00%00&" + Submit(LeaderboardClient.SubmitJson("victim", 90, "X"))["key=3001&".Length..], "key: must be 3001" },
            { LeaderboardClient.Query(3003, LeaderboardClient.SubmitJson("victim", 90, "X")), "key: must be 3001" },
            { "key=3001", "content: missing" },
            { "key=3001&content=", "content: missing" },
            { Submit(LeaderboardClient.SubmitJson("victim", 90, "X")) + "&content=%7B%7D", "content: given more than once" },
            { Submit(LeaderboardClient.SubmitJson("victim", 90, new string('x', 5000))), "content: larger than 4096 bytes" },
            { Submit("""{"type":1,"uni":"victim","score":90,"""), "content: not valid JSON" },
            { Submit("""{"type":1,"uni":"victim","score":90,"score":5,"name":"X"}"""), "content: not valid JSON" },
            { Submit("""[{"type":1,"uni":"victim","score":90,"name":"X"}]"""), "content: must be a JSON object" },
            { Submit("""{"uni":"victim","score":90,"name":"X"}"""), "type: missing" },
            { Submit("""{"type":2,"uni":"victim","score":90,"name":"X"}"""), "type: unknown board 2" },
            { Submit("""{"type":"1","uni":"victim","score":90,"name":"X"}"""), "type: must be an integer" },
            { Submit("""{"type":1,"score":90,"name":"X"}"""), "uni: missing" },
            { Submit("""{"type":1,"uni":17,"score":90,"name":"X"}"""), "uni: must be a string" },
            { Submit("""{"type":1,"uni":"","score":90,"name":"X"}"""), "uni: must be an install id" },
            { Submit($$"""{"type":1,"uni":"{{new string('a', 65)}}","score":90,"name":"X"}"""), "uni: must be an install id" },
            { Submit("""{"type":1,"uni":"vic tim","score":90,"name":"X"}"""), "uni: must be an install id" },
            { Submit("""{"type":1,"uni":"../victim","score":90,"name":"X"}"""), "uni: must be an install id" },
            { Submit("""{"type":1,"uni":"victim","name":"X"}"""), "score: missing" },
            { Submit("""{"type":1,"uni":"victim","score":"90","name":"X"}"""), "score: must be an integer from 0 to 1000000" },
            { Submit("""{"type":1,"uni":"victim","score":-1,"name":"X"}"""), "score: must be an integer from 0 to 1000000" },
            { Submit("""{"type":1,"uni":"victim","score":1000001,"name":"X"}"""), "score: must be an integer from 0 to 1000000" },
            { Submit("""{"type":1,"uni":"victim","score":90.5,"name":"X"}"""), "score: must be an integer from 0 to 1000000" },
            { Submit("""{"type":1,"uni":"victim","score":9e1,"name":"X"}"""), "score: must be an integer from 0 to 1000000" },
            { Submit("""{"type":1,"uni":"victim","score":90}"""), "name: missing" },
            { Named(""), "name: must be 1 to 16 characters" },
            { Named("   "), "name: must be 1 to 16 characters" },
            { Named("ABCDEFGHIJKLMNOPQ"), "name: must be 1 to 16 characters" },
            { Named("""a\u0007b"""), "name: control" },
            { Named("""a\nb"""), "name: control" },
            { Named("""\u202Eevil"""), "name: control" },
            { Named("""a\u200Bb"""), "name: control" },
            { Named("""a\u00ADb"""), "name: control" },
            { Named("""a\u2060b"""), "name: control" },
            { Named("""a\ud800b"""), "name: not valid Unicode text" },
            { Named("<color=red>X"), "name: markup tags are not allowed" },
            { Named("<b>X"), "name: markup tags are not allowed" },
            { Submit("""{"type":1,"uni":"victim","score":90,"name":"X","head":"http://x/y.png"}"""), "head: must be empty" },
            { Submit("""{"type":1,"uni":"victim","score":90,"name":"X","head":5}"""), "head: must be a string" },
            { Fetch("""{"leaderboardId":2,"uni":"victim","score":90}"""), "leaderboardId: unknown board 2" },
            { Fetch("""{"uni":"victim","score":90}"""), "leaderboardId: missing" },
            { Fetch("""{"leaderboardId":1,"uni":"vic/tim","score":90}"""), "uni: must be an install id" },
            { Fetch("""{"leaderboardId":1,"uni":"victim","score":-5}"""), "score: must be an integer from 0 to 1000000" },
        };
    }

    [SkippableTheory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_request_answers_400_naming_the_problem_and_stores_nothing(string query, string problem)
    {
        using LeaderboardClient client = await StartAsync();
        // Stores a known row first. The bad submits mostly carry the same id with a score of 90,
        // so one that slipped through would replace the 10 or the name "Keep".
        await client.SubmitAsync("victim", 10, "Keep");

        using HttpResponseMessage response = await client.GetAsync(query);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        ErrorResponse error = await LeaderboardClient.ReadErrorAsync(response);
        Assert.Equal(400, error.Code);
        // Compares the beginning only, so a message may go on after the part given in the table.
        Assert.StartsWith(problem, error.Error);
        RankInfoData after = await client.FetchAsync("victim");
        Assert.Equal(new RankRoleData(1, "victim", 10, "Keep", ""), Assert.Single(after.Leaderboard));
        // Catches a request that was stored under some other id, which the row check alone would
        // describe less clearly.
        Assert.Equal(1, after.TotalNum);
    }

    [SkippableFact]
    public async Task Concurrent_submits_for_many_players_lose_nothing()
    {
        using LeaderboardClient client = await StartAsync();
        const int players = 100;
        // Two submits per player, sent all at once in shuffled order; the higher one must win.
        var submits = Enumerable.Range(0, players)
            .SelectMany(p => new[] { (Uni: $"p-{p}", Score: p * 10), (Uni: $"p-{p}", Score: p * 10 + 5) })
            .OrderBy(_ => Random.Shared.Next())
            .ToList();

        // WhenAll runs through the lazy Select and so starts the requests without waiting for
        // earlier ones. Player 7, for instance, sends 70 and 75 in either order and must end with
        // 75.
        await Task.WhenAll(submits.Select(s => client.SubmitAsync(s.Uni, s.Score, "P")));

        // WhenAll returns results in the order of its tasks, so views[p] belongs to player p
        // whichever answer came first.
        RankInfoData[] views = await Task.WhenAll(Enumerable.Range(0, players).Select(p => client.FetchAsync($"p-{p}")));
        Assert.All(views, v => Assert.Equal(players, v.TotalNum));
        Assert.Equal(Enumerable.Range(0, players).Select(p => p * 10 + 5), views.Select(v => v.Score));
        // The final scores run from 5 to 995 without ties, so player 0 is rank 100 and player 99
        // is rank 1, which is the range reversed.
        Assert.Equal(Enumerable.Range(1, players).Reverse(), views.Select(v => v.MyRank));
    }

    [SkippableFact]
    public async Task Restart_keeps_the_board_and_its_tokens()
    {
        using LeaderboardClient first = await StartAsync();
        await first.SubmitAsync("install-a", 30, "Ann");
        await first.SubmitAsync("install-b", 20, "Bob");
        // Bob asks, so row 0 shows Ann's token and not her id.
        string tokenBefore = (await first.FetchAsync("install-b")).Leaderboard[0].Uni;
        // The first host must be gone before the second starts, so that what the second one
        // returns comes from the store and not from a process still running.
        await StopAllAsync();

        using LeaderboardClient second = await StartAgainAsync();
        RankInfoData board = await second.FetchAsync("install-b");
        Assert.Equal(["Ann", "Bob"], board.Leaderboard.Select(r => r.Name));
        Assert.Equal((2, 20, 2), (board.MyRank, board.Score, board.TotalNum));
        // The token must survive the restart, so it cannot depend on a value made anew for each
        // process.
        Assert.Equal(tokenBefore, board.Leaderboard[0].Uni);
    }

    [SkippableFact]
    public async Task Logs_name_the_player_by_a_short_hash_only()
    {
        // Captures from Debug level up, so that detailed lines are searched for the id too.
        var logs = new CapturingLoggerProvider();
        using LeaderboardClient client = await StartAsync(o => o.ConfigureLogging = b => b.SetMinimumLevel(LogLevel.Debug).AddProvider(logs));
        const string secret = "secret-install-id-0042";
        await client.SubmitAsync(secret, 30, "Ann");
        // Another player does the fetch, since the owner would get its plain id back instead of
        // the token.
        string token = (await client.FetchAsync("install-other")).Leaderboard[0].Uni;
        using HttpResponseMessage refused = await client.GetAsync(LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson(secret, -1, "Ann")));

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.DoesNotContain(logs.Lines, line => line.Contains(secret, StringComparison.Ordinal));
        // Skips the leading "~" and takes the next 12 characters: the logs name a player by the
        // start of the same token that others see. A refused submit is sent as well, so the search
        // above covers the error path.
        Assert.Contains(logs.Lines, line => line.Contains("submit answered 200 for player " + token.Substring(1, 12), StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task Requests_beyond_the_limit_of_an_address_answer_429()
    {
        using LeaderboardClient client = await StartAsync(o =>
        {
            // Works because this callback runs after StartAsync has switched the limit off. The
            // one-hour window is far longer than the test, so the count of 3 cannot start afresh
            // halfway through.
            o.RateLimit.Enabled = true;
            o.RateLimit.PermitLimit = 3;
            o.RateLimit.WindowSeconds = 3600;
        });
        for (int i = 0; i < 3; i++)
        {
            await client.FetchAsync("install-a");
        }

        using HttpResponseMessage limited = await client.GetAsync(LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson("install-a", 5, "Ann")));

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        ErrorResponse error = await LeaderboardClient.ReadErrorAsync(limited);
        // The error body repeats the status code and names the key of the refused request.
        Assert.Equal((429, ApiKey.Submit), (error.Code, error.Key));
        Assert.True(limited.Headers.RetryAfter is not null);
        using HttpResponseMessage health = await client.Http.GetAsync("/healthz");
        // The health check still answers after the limit is spent, so it is not counted with the
        // other requests.
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [SkippableFact]
    public async Task Healthz_answers_while_the_store_does()
    {
        using LeaderboardClient client = await StartAsync();

        using HttpResponseMessage health = await client.Http.GetAsync("/healthz");

        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        // The body is compared as well, because a 200 status alone does not tell what the check
        // reported.
        Assert.Equal("Healthy", await health.Content.ReadAsStringAsync());
    }
}

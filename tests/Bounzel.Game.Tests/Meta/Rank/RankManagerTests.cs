using System.Net;
using Morvek.Platform.Logging;
using Xunit.Abstractions;

namespace Bounzel.Game.Tests.Meta.Rank;

public sealed class RankManagerTests(ITestOutputHelper output) : IDisposable
{
    private readonly BoardStandIn mBoard = new();

    public void Dispose() => mBoard.Dispose();

    private RankRig Rig(TimeSpan? timeout = null) => new(RankServer.At(mBoard.Address), timeout);

    [Fact]
    public void A_defeat_below_the_best_fetches_the_board_without_submitting()
    {
        using var rig = Rig();
        mBoard.Board = BoardStandIn.BoardOf((1, "tok-a", 30, "Ada"));
        rig.Defeat(kills: 3, best: 10);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 1));
        Assert.Empty(mBoard.Submits);
        Assert.False(rig.Game.IsShown(RankRig.INPUT));
        var fetch = Assert.Single(mBoard.Fetches);
        Assert.Equal($$"""{"leaderboardId":1,"uni":"{{rig.InstallId}}","score":10}""", Content(fetch));
    }

    [Fact]
    public void The_first_defeat_at_the_best_asks_for_a_name_once_stores_it_under_the_install_id_submits_and_lists_the_board()
    {
        using var rig = Rig();
        rig.Defeat(kills: 12, best: 5);
        Assert.True(rig.Game.IsShown(RankRig.INPUT));
        Assert.Empty(mBoard.Requests);

        mBoard.Board = BoardStandIn.BoardOf((1, rig.InstallId, 12, "Mia Li"));
        rig.EnterName("  Mia Li ");
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 1));
        Assert.False(rig.Game.IsShown(RankRig.INPUT));
        Assert.Equal("Mia Li", rig.Prefs.GetString(rig.InstallId));

        // In its field order, escaped for a query: a space is "+", braces and quotes are escapes.
        var submit = Assert.Single(mBoard.Submits);
        Assert.Equal($"/nc/leaderboard/api?key=3001&content=%7B%22type%22%3A1%2C%22uni%22%3A%22{rig.InstallId}%22%2C%22score%22%3A12%2C%22name%22%3A%22Mia+Li%22%2C%22head%22%3A%22%22%7D", submit);
        Assert.Equal(["submit", "fetch"], mBoard.Requests.Select(r => r.Contains("3001") ? "submit" : "fetch"));

        // The next best goes straight up under the stored name.
        rig.Leave();
        rig.Defeat(kills: 20, best: 12);
        Assert.False(rig.Game.IsShown(RankRig.INPUT));
        Assert.True(rig.StepUntil(() => mBoard.Fetches.Count == 2));
        Assert.Equal(2, mBoard.Submits.Count);
        Assert.Contains("%22score%22%3A20%2C%22name%22%3A%22Mia+Li%22", mBoard.Submits[1]);
    }

    [Fact]
    public void Ranks_3_1_2_list_as_1_2_3_with_medals_and_the_players_own_row_on_the_self_ground()
    {
        using var rig = Rig();
        mBoard.Board = BoardStandIn.BoardOf((3, "tok-c", 7, "Cy"), (1, "tok-a", 30, "Ada"), (2, rig.InstallId, 12, "Me"), (4, "tok-d", 2, "<color=red>Dee</color>"));
        rig.Defeat(kills: 1, best: 12);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 4));
        Assert.Equal(
            [("RankingList_Gold", "Ada", "30", false), ("RankingList_Silver", "Me", "12", true), ("RankingList_Copper", "Cy", "7", false), ("4", "<color=red>Dee</color>", "2", false)],
            rig.Rows());
    }

    [Fact]
    public void Rows_of_equal_rank_and_empty_entries_from_a_confused_service_are_listed_without_failing()
    {
        using var rig = Rig();
        mBoard.Board = """{"code":0,"data":{"leaderboard":[{"rank":2,"name":"B1"},null,{"rank":2,"name":"B2"},{"rank":1,"name":"A"},{"rank":2,"name":"B3"},{}]}}""";
        rig.Defeat(kills: 1, best: 5);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 5));
        Assert.Equal(["", "A", "B1", "B2", "B3"], rig.Rows().Select(r => r.Name));
        Assert.Empty(rig.Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_board_of_fifty_rows_makes_only_the_rows_in_view_and_scrolls_to_the_last()
    {
        using var rig = Rig();
        mBoard.Board = BoardStandIn.BoardOf([.. Enumerable.Range(1, 50).Select(i => (i, $"tok-{i}", 100 - i, $"P{i}"))]);
        rig.Defeat(kills: 0, best: 1);
        Assert.True(rig.StepUntil(() => rig.Rows().Count > 0));
        Assert.InRange(rig.Rows().Count, 6, 12);
        rig.Game.Host.Drag(new(0, -200), new(0, 3000), frames: 30);
        rig.Game.StepFrames(30);
        Assert.Contains(rig.Rows(), r => r.Name == "P50");
    }

    public static TheoryData<BoardAnswer> SubmitFaults => [BoardAnswer.Silent, BoardAnswer.Status500, BoardAnswer.Status404, BoardAnswer.Status429, BoardAnswer.TenMegabytes, BoardAnswer.Trickle];

    [Theory]
    [MemberData(nameof(SubmitFaults))]
    public void A_submit_the_service_fails_shows_the_toast_keeps_the_name_and_best_and_the_next_defeat_submits_again(BoardAnswer fault)
    {
        using var rig = Rig(TimeSpan.FromSeconds(1));
        rig.Prefs.SetString(rig.InstallId, "Kai");
        mBoard.Answer = fault;
        rig.Defeat(kills: 9, best: 4);
        Assert.True(rig.StepUntil(() => rig.Toast is not null));
        Assert.StartsWith("上传失败 请检查网络:", rig.Toast);
        Assert.Contains(rig.Lines(LogLevel.Info), l => l.StartsWith("上传失败 请检查网络: ", StringComparison.Ordinal));
        Assert.Empty(mBoard.Fetches);
        AssertFramesKeptPace(rig);
        Assert.Equal("Kai", rig.Prefs.GetString(rig.InstallId));
        Assert.Equal(9, rig.Prefs.GetInt(HitBallManager.MAX_KILL_KEY));

        // The service is back: a defeat below the best sends the owed best first.
        rig.Leave();
        mBoard.Answer = BoardAnswer.Board;
        mBoard.Board = BoardStandIn.BoardOf((1, rig.InstallId, 9, "Kai"));
        int submitsBefore = mBoard.Submits.Count;
        rig.Defeat(kills: 2, best: 9);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 1));
        Assert.Equal(submitsBefore + 1, mBoard.Submits.Count);
        Assert.Contains("%22score%22%3A9", mBoard.Submits[^1]);
        Assert.False(rig.Rank.submitOwed);
    }

    public static TheoryData<BoardAnswer> FetchFaults => [BoardAnswer.Silent, BoardAnswer.Status500, BoardAnswer.Status404, BoardAnswer.Status429, BoardAnswer.NotJson, BoardAnswer.WrongShape, BoardAnswer.TenMegabytes, BoardAnswer.Trickle];

    [Theory]
    [MemberData(nameof(FetchFaults))]
    public void A_fetch_the_service_fails_logs_an_error_keeps_the_board_as_it_was_and_the_next_defeat_fetches_again(BoardAnswer fault)
    {
        using var rig = Rig(TimeSpan.FromSeconds(1));
        mBoard.Board = BoardStandIn.BoardOf((1, "tok-a", 30, "Ada"), (2, "tok-b", 20, "Bo"));
        rig.Defeat(kills: 1, best: 5);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 2));
        rig.Leave();

        mBoard.Answer = fault;
        rig.Defeat(kills: 2, best: 5);
        Assert.True(rig.StepUntil(() => rig.Lines(LogLevel.Error).Any(l => l.StartsWith("获取排行榜失败: ", StringComparison.Ordinal))));
        AssertFramesKeptPace(rig);
        Assert.Equal(["Ada", "Bo"], rig.Rows().Select(r => r.Name));
        Assert.Null(rig.Toast);

        rig.Leave();
        mBoard.Answer = BoardAnswer.Board;
        mBoard.Board = BoardStandIn.BoardOf((1, "tok-c", 40, "Cy"));
        rig.Defeat(kills: 3, best: 5);
        Assert.True(rig.StepUntil(() => rig.Rows().Select(r => r.Name).SequenceEqual(["Cy"])));
        Assert.Empty(mBoard.Submits);
    }

    [Fact]
    public void No_service_at_the_address_is_a_failed_submit_and_a_failed_fetch()
    {
        using var rig = new RankRig(RankServer.At(BoardStandIn.Refusing()), TimeSpan.FromSeconds(1));
        rig.Prefs.SetString(rig.InstallId, "Kai");
        rig.Defeat(kills: 9, best: 4);
        Assert.True(rig.StepUntil(() => rig.Toast is not null));
        Assert.StartsWith("上传失败 请检查网络:", rig.Toast);
        Assert.True(rig.Rank.submitOwed);
        AssertFramesKeptPace(rig);

        rig.Leave();
        rig.Defeat(kills: 1, best: 9);
        Assert.True(rig.StepUntil(() => rig.Lines(LogLevel.Info).Count(l => l.StartsWith("上传失败", StringComparison.Ordinal)) == 2));
    }

    [Fact]
    public void A_silent_service_is_given_up_after_ten_seconds()
    {
        using var rig = Rig();
        mBoard.Answer = BoardAnswer.Silent;
        rig.Prefs.SetString(rig.InstallId, "Kai");
        rig.Defeat(kills: 9, best: 4);
        Assert.False(rig.StepUntil(() => rig.Toast is not null, seconds: 8.5));
        Assert.True(rig.StepUntil(() => rig.Toast is not null, seconds: 5));
        Assert.Contains("10 s", rig.Toast);
        AssertFramesKeptPace(rig);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_board_a_best_run_asks_for_no_name_sends_nothing_and_shows_no_failure(bool hostNamedOne)
    {
        using var rig = new RankRig(hostNamedOne ? RankServer.Offline("the database cannot be opened") : null);
        rig.Defeat(kills: 9, best: 4);
        rig.Game.StepFrames(30);
        Assert.True(rig.Game.IsShown(RankRig.LOSE));
        Assert.False(rig.Game.IsShown(RankRig.INPUT));
        Assert.Null(rig.Toast);
        Assert.Empty(rig.Rows());
        Assert.Empty(rig.Lines(LogLevel.Error));
        Assert.Equal(9, rig.Prefs.GetInt(HitBallManager.MAX_KILL_KEY));
        rig.Leave();
        Assert.False(rig.Game.IsShown(RankRig.LOSE));
    }

    [Fact]
    public void A_board_that_goes_offline_while_a_best_is_sent_keeps_it_owed_without_a_failure_shown()
    {
        var server = RankServer.Pending();
        using var rig = new RankRig(server);
        rig.Prefs.SetString(rig.InstallId, "Kai");
        rig.Defeat(kills: 9, best: 4);
        server.Fail("the database cannot be opened");
        rig.Game.StepFrames(30);
        Assert.Null(rig.Toast);
        Assert.True(rig.Rank.submitOwed);
        Assert.Empty(mBoard.Requests);
    }

    [Fact]
    public void Requests_made_while_the_service_starts_wait_for_it()
    {
        var server = RankServer.Pending();
        using var rig = new RankRig(server);
        mBoard.Board = BoardStandIn.BoardOf((1, "tok-a", 30, "Ada"));
        rig.Defeat(kills: 1, best: 5);
        rig.Game.StepFrames(20);
        Assert.Empty(mBoard.Requests);
        server.Ready(mBoard.Address);
        Assert.True(rig.StepUntil(() => rig.Rows().Count == 1));
    }

    [Fact]
    public void The_fetch_line_in_the_log_never_names_the_install_id()
    {
        using var rig = Rig();
        rig.Defeat(kills: 1, best: 5);
        Assert.True(rig.StepUntil(() => mBoard.Fetches.Count == 1));
        var line = Assert.Single(rig.Lines(LogLevel.Info), l => l.StartsWith("tmps : ", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.InstallId, line);
        Assert.Contains(mBoard.Address.ToString().TrimEnd('/') + "/nc/leaderboard/api?key=3002&content=", line);
    }

    /// <summary>The game never waits on the network: a blocked frame would last as long as the request (a second or more).</summary>
    private void AssertFramesKeptPace(RankRig rig)
    {
        Assert.NotEmpty(rig.FrameMilliseconds);
        var sorted = rig.FrameMilliseconds.Order().ToList();
        output.WriteLine($"frames while waiting: {sorted.Count}, median {sorted[sorted.Count / 2]:0.00} ms, slowest {sorted[^1]:0.00} ms");
        Assert.True(rig.FrameMilliseconds.Max() < 250, $"the slowest frame took {rig.FrameMilliseconds.Max():0.0} ms");
    }

    private static string Content(string target) =>
        WebUtility.UrlDecode(target[(target.IndexOf("content=", StringComparison.Ordinal) + "content=".Length)..]);
}

using static Bounzel.Desktop.Tests.Display.DesktopProcess;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>The game against a shared leaderboard, played from the first tap to a name on the board.</summary>
[Collection(DisplayCollection.Name)]
public sealed class LeaderboardRunTests : IDisposable
{
    /// <summary>
    /// Seed 1 at a fixed frame length: the first tap leaves the main menu, the next starts the round
    /// once the camera has come down, and the third strikes early (two kills); the ball is then let
    /// pass. The name is typed once any revive offer has run out (about eleven seconds) and the
    /// defeat at the new best has asked for it.
    /// </summary>
    public const string ToTheNamePopup = """
        at 40 tap 0 -200
        at 110 tap 0 -200
        at 118 tap 0 -200
        """;

    public const int NAME_FRAME = 1570;
    public const int LAST_FRAME = 1720;

    private static readonly string[] Others =
        ["Ada", "小明", "さくら", "Maximilian Jones", "Bo", "李雷", "ゆうと", "Kai", "Zoë", "Ngozi"];

    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-board-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    /// <summary>Forty-nine other players, so that the board is full (50 rows).</summary>
    public static void SeedOthers(LeaderboardProcess board)
    {
        int[] above = [40, 25, 12];
        for (int i = 0; i < 49; i++)
        {
            var name = $"{Others[i % Others.Length]}{(i >= Others.Length ? i.ToString() : "")}";
            board.Submit($"seed-{i:00}", i < above.Length ? above[i] : Math.Max(0, 5 - i / 10), name[..Math.Min(name.Length, 16)]);
        }
    }

    [SkippableFact]
    public void A_scripted_run_to_a_defeat_types_a_chinese_name_with_enter_and_ends_with_it_on_the_shared_board()
    {
        RequireDisplay();
        using var board = new LeaderboardProcess(Path.Combine(mDir, "board"));
        SeedOthers(board);
        var script = Path.Combine(mDir, "run.txt");
        File.WriteAllText(script, ToTheNamePopup + $"""

            at {NAME_FRAME} type 李小龙
            at {NAME_FRAME + 10} key Enter
            """);
        var shot = Path.Combine(mDir, "board.png");
        var (code, _, err) = Run("--seed", "1", "--frames", $"{LAST_FRAME}", "--script", script, "--screenshot", shot, "--lang", "zh",
            "--leaderboard", board.Address, "--data-dir", Path.Combine(mDir, "game"));
        Assert.True(code == 0, err);
        Assert.Contains($"using the shared service at {board.Address}", err);
        Assert.False(File.Exists(Path.Combine(mDir, "game", "leaderboard.db")), "the game started its own board beside the shared one");

        var json = board.Board();
        Assert.Contains("\"name\":\"李小龙\"", System.Text.RegularExpressions.Regex.Unescape(json));
        Assert.Contains("\"totalNum\":50", json);
        Assert.True(File.Exists(shot));
    }
}

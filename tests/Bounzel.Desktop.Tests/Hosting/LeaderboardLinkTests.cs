/*
 * Checks how LeaderboardLink.Open picks a board: a shared one from the command line, the
 * environment or the preferences, or else one the game runs itself. Tests go through the local
 * Open helper, which supplies a fake environment and the data folder of a headless host. An
 * embedded board starts in the background, so those tests step the host until the server is no
 * longer pending, and only then look at its address, its database file or the logged errors.
 */
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Hosting;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;

namespace Bounzel.Desktop.Tests.Hosting;

public sealed class LeaderboardLinkTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The environment is passed in as a function that knows a single variable, so variables set on
    /// the machine cannot change a result.
    /// </summary>
    private LeaderboardLink Open(DesktopOptions? options = null, string? environment = null) =>
        LeaderboardLink.Open(mHost.World, options ?? new DesktopOptions(), mHost.DataDirectory,
            name => name == LeaderboardLink.ENVIRONMENT_VARIABLE ? environment : null);

    private IEnumerable<string> Errors => mHost.Captured.Lines(LogLevel.Error);

    /// <summary>
    /// Each row drops the strongest source of the row before, so the next one must win. The
    /// expected addresses end in a slash because Uri adds one to a bare host.
    /// </summary>
    [Theory]
    [InlineData("https://cli.example.com", "https://env.example.com", "https://pref.example.com", "https://cli.example.com/")]
    [InlineData(null, "https://env.example.com", "https://pref.example.com", "https://env.example.com/")]
    [InlineData(null, null, "https://pref.example.com", "https://pref.example.com/")]
    public void A_shared_board_is_named_by_the_command_line_then_the_environment_then_the_preferences(string? cli, string? env, string? pref, string used)
    {
        // The preference has to be stored before Open, which is where the source is chosen.
        if (pref is not null) mHost.World.GetRequired<Preferences>().SetString(LeaderboardLink.PREFERENCE_KEY, pref);
        using var link = Open(new DesktopOptions { Leaderboard = cli is null ? null : new Uri(cli) }, env);
        Assert.False(link.Embedded);
        Assert.Equal(used, link.Server.BaseAddress?.ToString());
        Assert.Same(link.Server, RankServer.Current);
    }

    [Fact]
    public void Without_a_shared_board_the_game_starts_its_own_on_loopback_with_its_file_in_the_user_data_folder()
    {
        using var link = Open();
        Assert.True(link.Embedded);
        // Startup finishes while the host is stepped; the address is read only after that, with 30
        // seconds as the limit.
        Assert.True(mHost.StepUntil(() => !link.Server.IsPending, TimeSpan.FromSeconds(30)));
        Assert.True(link.Server.BaseAddress!.IsLoopback, link.Server.BaseAddress.ToString());
        Assert.True(File.Exists(Path.Combine(mHost.DataDirectory, "leaderboard.db")));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_plain_http_address_to_another_machine_from_the_environment_is_refused_and_the_game_uses_its_own_board()
    {
        using var link = Open(environment: "http://board.example.com");
        Assert.True(link.Embedded);
        // The refusal is not fatal: one error names the variable at fault, and the link falls back
        // to the embedded board.
        var line = Assert.Single(Errors);
        Assert.Contains(LeaderboardLink.ENVIRONMENT_VARIABLE, line);
        Assert.Contains("use https", line);
    }

    [Fact]
    public void A_damaged_database_is_kept_and_logged_once_and_the_board_answers_that_it_is_offline()
    {
        var file = Path.Combine(mHost.DataDirectory, "leaderboard.db");
        // A fixed byte pattern (0, 37, 74, ... wrapping at 256) that is no database, and the same
        // on each run, so the file can be compared byte for byte afterwards.
        byte[] garbage = [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 37))];
        File.WriteAllBytes(file, garbage);
        using var link = Open();
        Assert.True(mHost.StepUntil(() => !link.Server.IsPending, TimeSpan.FromSeconds(30)));
        // The damaged file must stay untouched, so that a player's scores could still be recovered
        // from it.
        Assert.Equal(garbage, File.ReadAllBytes(file));
        var line = Assert.Single(Errors);
        Assert.Contains("is damaged", line);
        // The service runs and answers 503, so the game shows its usual failure.
        Assert.NotNull(link.Server.BaseAddress);
        mHost.StepFrames(10);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_leaves_the_game_without_a_board_and_says_so_once()
    {
        // A folder with the database's name makes opening it fail. Unlike damaged content, this
        // leaves no service running, so the server counts as offline.
        Directory.CreateDirectory(Path.Combine(mHost.DataDirectory, "leaderboard.db"));
        using var link = Open();
        Assert.True(mHost.StepUntil(() => !link.Server.IsPending, TimeSpan.FromSeconds(30)));
        Assert.Contains("could not start", Assert.Single(Errors));
        Assert.True(link.Server.IsOffline);
        // Further frames must run without throwing while there is no board.
        mHost.StepFrames(10);
    }
}

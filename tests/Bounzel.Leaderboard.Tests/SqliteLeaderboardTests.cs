/*
 * Supplies SQLite options to the contract tests it inherits, and adds cases about the database
 * file itself: damage, a newer schema, a folder that cannot be made, a lock held elsewhere and the
 * query plans. All hosts of one test share its temporary folder, and DatabasePath is the file they
 * use there. DamageAsync breaks that file and returns its bytes, so a test can show that they were
 * kept or moved unchanged. Connections opened here turn pooling off, so that disposing them really
 * closes the file.
 */
using System.Net;
using Bounzel.Leaderboard.Protocol;
using Bounzel.Leaderboard.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard.Tests;

public sealed class SqliteLeaderboardTests : LeaderboardContractTests
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-lb-").FullName;

    /// <summary>
    /// Also called directly where a test needs a short-lived host of its own; each call gives new
    /// options on the same folder, so the next host finds the same database.
    /// </summary>
    protected override LeaderboardHostOptions CreateOptions() =>
        new() { Backend = LeaderboardBackend.Sqlite, DataDir = mDataDir };

    private string DatabasePath => Path.Combine(mDataDir, SqliteScoreStore.FileName);

    /// <summary>Leaves a damaged database in the data folder and gives its bytes.</summary>
    private async Task<byte[]> DamageAsync(string damage)
    {
        // This text has to match the entry in Damages exactly; any other value takes the path
        // below.
        if (damage == "not a database")
        {
            byte[] garbage = "this is not a database, just some bytes the player's disk mangled"u8.ToArray();
            await File.WriteAllBytesAsync(DatabasePath, garbage);
            return garbage;
        }

        // A real board whose first page, holding the schema, is overwritten past the file header.
        await using (LeaderboardHost host = await LeaderboardHost.StartAsync(CreateOptions()))
        {
            // The host is disposed at the end of this block, before the file is read, so the bytes
            // are those of a closed database.
            using var client = new LeaderboardClient(new HttpClient { BaseAddress = host.BaseAddress });
            await client.SubmitAsync("install-a", 30, "Ann");
        }

        byte[] bytes = await File.ReadAllBytesAsync(DatabasePath);
        // The SQLite file header takes the first 100 bytes. Filling bytes 100 to 499 leaves it
        // whole, so the file still looks like a database and the damage shows only when the schema
        // is read.
        Array.Fill(bytes, (byte)0xA5, 100, 400);
        await File.WriteAllBytesAsync(DatabasePath, bytes);
        return bytes;
    }

    /// <summary>
    /// The base clean-up comes first, while the folder still exists.
    /// </summary>
    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Directory.Delete(mDataDir, recursive: true);
    }

    public static TheoryData<string> Damages() => ["not a database", "schema page overwritten"];

    /// <summary>
    /// Left without the option, the service must exit with code 1, and its errors must name both
    /// the file and the option that would move it away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_database_stops_the_standalone_service_and_is_left_as_it_is(string damage)
    {
        byte[] damaged = await DamageAsync(damage);

        (int exitCode, StandaloneService run) = await StandaloneService.RunToEndAsync("--data-dir", mDataDir);
        await using (run)
        {
            Assert.Equal(1, exitCode);
            Assert.Contains(DatabasePath + " is damaged", run.Errors);
            Assert.Contains("--set-aside-damaged-database", run.Errors);
        }

        Assert.Equal(damaged, await File.ReadAllBytesAsync(DatabasePath));
        // The database must be the only file left: no journal and no copy set aside.
        Assert.Equal([DatabasePath], Directory.GetFiles(mDataDir));
    }

    [Fact]
    public async Task The_standalone_service_sets_a_damaged_database_aside_when_told_to()
    {
        byte[] damaged = await DamageAsync("not a database");

        // The service is disposed before the folder is searched, so the check sees what a finished
        // run leaves behind.
        await using (StandaloneService run = await StandaloneService.StartServingAsync("--data-dir", mDataDir, "--set-aside-damaged-database"))
        {
            Assert.Contains("was set aside as", run.Output);
        }

        // The pattern leaves the end of the name open, as the service chooses it, and Single
        // demands exactly one such file.
        string setAside = Assert.Single(Directory.GetFiles(mDataDir, SqliteScoreStore.FileName + ".unreadable-*"));
        Assert.Equal(damaged, await File.ReadAllBytesAsync(setAside));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task The_embedded_service_runs_without_a_damaged_board_and_says_so(string damage)
    {
        byte[] damaged = await DamageAsync(damage);
        var logs = new CapturingLoggerProvider();

        using LeaderboardClient client = await StartAsync(o => o.ConfigureLogging = b => b.AddProvider(logs));

        // Unlike the standalone service, which exits, the embedded one starts. This log line and
        // the 503 answers below are how the damage is made known.
        Assert.Contains(logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains(DatabasePath + " is damaged", StringComparison.Ordinal));
        using (HttpResponseMessage health = await client.Http.GetAsync("/healthz"))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
            Assert.Equal("Unhealthy: the leaderboard database is damaged", await health.Content.ReadAsStringAsync());
        }

        foreach (string query in new[]
        {
            LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson("install-a", 5, "Ann")),
            LeaderboardClient.Query(ApiKey.Fetch, LeaderboardClient.FetchJson("install-a")),
        })
        {
            using HttpResponseMessage response = await client.GetAsync(query);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
            Assert.StartsWith("storage: the leaderboard database is damaged", (await LeaderboardClient.ReadErrorAsync(response)).Error);
        }

        // The bytes are compared after the stop, so a write made during shutdown would be caught
        // as well.
        await StopAllAsync();
        Assert.Equal(damaged, await File.ReadAllBytesAsync(DatabasePath));
    }

    [Fact]
    public async Task A_damaged_database_is_set_aside_and_a_new_one_started_when_told_to()
    {
        byte[] damaged = await DamageAsync("not a database");
        var logs = new CapturingLoggerProvider();

        using LeaderboardClient client = await StartAsync(o =>
        {
            o.SetAsideDamagedDatabase = true;
            o.ConfigureLogging = b => b.AddProvider(logs);
        });

        string setAside = Assert.Single(Directory.GetFiles(mDataDir, SqliteScoreStore.FileName + ".unreadable-*"));
        Assert.Equal(damaged, await File.ReadAllBytesAsync(setAside));
        // The log has to give the full path of the file found on disk, so that an owner can find
        // the old board.
        Assert.Contains(logs.Lines, l => l.Contains("was set aside as " + setAside, StringComparison.Ordinal));
        await client.SubmitAsync("install-a", 5, "Ann");
        // A submit that gets a rank shows that the new database is in use, not merely that the old
        // one was moved.
        Assert.Equal(1, (await client.FetchAsync("install-a")).MyRank);
    }

    [Fact]
    public async Task Database_from_a_newer_build_is_refused_and_left_alone()
    {
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // user_version is a number SQLite keeps in the file for the application's use. Setting
            // it to 99 creates a database without tables that claims a schema newer than the
            // service knows.
            command.CommandText = "PRAGMA user_version = 99";
            command.ExecuteNonQuery();
        }

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync());

        Assert.Contains("schema version 99", error.Message);
        // A new connection reads the version from the file again, which shows that the refused
        // start did not set it back.
        using var check = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        check.Open();
        Assert.Equal(99, SqliteMigrations.ReadVersion(check));
    }

    [Fact]
    public async Task Data_folder_that_cannot_be_made_stops_the_start_with_its_path()
    {
        // A plain file stands where the parent folder should be, so making "board" below it fails
        // whatever rights the test runs with.
        string file = Path.Combine(mDataDir, "a-file");
        await File.WriteAllTextAsync(file, "in the way");
        var options = new LeaderboardHostOptions { DataDir = Path.Combine(file, "board") };

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeaderboardHost.StartAsync(options));

        Assert.Contains(options.DataDir, error.Message);
    }

    [Fact]
    public async Task Database_locked_by_another_process_stops_the_start_saying_why()
    {
        using var locker = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        locker.Open();
        // With deferred: false the transaction takes the write lock at once, not at its first
        // write.
        using (SqliteTransaction writeLock = locker.BeginTransaction(deferred: false))
        {
            using SqliteCommand write = locker.CreateCommand();
            write.Transaction = writeLock;
            write.CommandText = "CREATE TABLE held (x)";
            write.ExecuteNonQuery();

            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync());

            Assert.Contains(DatabasePath, error.Message);
            Assert.Contains("locked", error.Message);
            // Undoes the table too, so the next start meets an unlocked database with nothing of
            // the test's in it.
            writeLock.Rollback();
        }

        using LeaderboardClient client = await StartAgainAsync();
        // The same folder must serve normally once the lock is gone, so the refused start may not
        // leave anything that blocks the next one.
        await client.SubmitAsync("install-a", 5, "Ann");
        Assert.Equal(1, (await client.FetchAsync("install-a")).MyRank);
    }

    [Fact]
    public async Task Submits_while_another_process_holds_the_write_lock_answer_503_before_the_game_gives_up()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("install-a", 10, "Ann");
        // The game waits 10 s for an answer and then takes the submit as done.
        using var game = new LeaderboardClient(new HttpClient { BaseAddress = client.Http.BaseAddress, Timeout = TimeSpan.FromSeconds(10) });
        using var locker = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        locker.Open();
        // The service is already running here, so the lock meets its submits and not its start.
        using (SqliteTransaction writeLock = locker.BeginTransaction(deferred: false))
        {
            // Three submits are sent at once because waits for the lock would add up if they were
            // served one after another. If any took longer than the game's 10 s, its request would
            // throw here and fail the test.
            HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 3).Select(i =>
                game.GetAsync(LeaderboardClient.Query(ApiKey.Submit, LeaderboardClient.SubmitJson($"install-{i}", 50, "Bob")))));

            foreach (HttpResponseMessage answer in answers)
            {
                using (answer)
                {
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
                    Assert.StartsWith("storage:", (await LeaderboardClient.ReadErrorAsync(answer)).Error);
                }
            }

            // Reading must still work while the write lock is held, and a total of 1 shows that no
            // refused submit was stored.
            Assert.Equal(1, (await client.FetchAsync("install-a")).TotalNum);
            writeLock.Rollback();
        }

        await client.SubmitAsync("install-b", 20, "Bob");
        // Bob's 20 ranks above Ann's 10. The list must hold just these two, so a refused submit of
        // 50 that was stored late would show up as an extra row.
        Assert.Equal(["Bob", "Ann"], (await client.FetchAsync("install-a")).Leaderboard.Select(r => r.Name));
    }

    [Fact]
    public async Task Rank_and_top_queries_read_the_rank_index_not_the_table()
    {
        // The empty block is enough: starting creates the schema and disposing closes the file, so
        // the plans below are made against the service's own tables and indexes.
        await using (LeaderboardHost host = await LeaderboardHost.StartAsync(CreateOptions()))
        {
        }

        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        foreach (string sql in new[] { SqliteScoreStore.RankSql, SqliteScoreStore.TopSql })
        {
            using SqliteCommand explain = connection.CreateCommand();
            // Asks SQLite how it would run the statement without running it, so the board can be
            // empty.
            explain.CommandText = "EXPLAIN QUERY PLAN " + sql;
            explain.Parameters.AddWithValue("$score", 10);
            explain.Parameters.AddWithValue("$seq", 3);
            explain.Parameters.AddWithValue("$top", 50);
            var steps = new List<string>();
            using (SqliteDataReader reader = explain.ExecuteReader())
            {
                while (reader.Read())
                {
                    // Column 3 of a plan row is the text that describes the step.
                    steps.Add(reader.GetString(3));
                }
            }

            // A step that reads players without this index would go through the table, which gets
            // slower as the board grows.
            Assert.All(steps.Where(s => s.Contains("players", StringComparison.Ordinal)), s => Assert.Contains("INDEX players_by_rank", s));
            // SQLite reports a sort of its own as TEMP B-TREE. Without one, the rows already come
            // out of the index in the order asked for.
            Assert.DoesNotContain(steps, s => s.Contains("TEMP B-TREE", StringComparison.Ordinal));
        }
    }
}

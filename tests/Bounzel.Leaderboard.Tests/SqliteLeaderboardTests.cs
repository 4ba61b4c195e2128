/*
 * Runs the leaderboard host on a real SQLite file in a temporary folder and checks what depends on
 * that file: damaged or newer databases, folders that cannot be made, write locks held elsewhere,
 * and the query plans behind ranking. CreateOptions points the host at the folder, and
 * DatabasePath lets a test reach the same file directly. Tests about starting prepare the file or
 * folder first and then start the host, while the submit test takes the lock only once the host is
 * up.
 */
using System.Net;
using Bounzel.Leaderboard.Protocol;
using Bounzel.Leaderboard.Storage;
using Microsoft.Data.Sqlite;

namespace Bounzel.Leaderboard.Tests;

public sealed class SqliteLeaderboardTests : LeaderboardContractTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own empty folder and may
    /// damage the database without touching another test.
    /// </summary>
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-lb-").FullName;

    protected override LeaderboardHostOptions CreateOptions() =>
        new() { Backend = LeaderboardBackend.Sqlite, DataDir = mDataDir };

    private string DatabasePath => Path.Combine(mDataDir, SqliteScoreStore.FileName);

    public override async Task DisposeAsync()
    {
        // The base teardown has to come first: Windows will not delete a database file that is
        // still open, so the folder goes last.
        await base.DisposeAsync();
        Directory.Delete(mDataDir, recursive: true);
    }

    [Fact]
    public async Task UnreadableDatabaseIsSetAsideAndANewOneStarted()
    {
        byte[] garbage = "this is not a database, just some bytes the player's disk mangled"u8.ToArray();
        await File.WriteAllBytesAsync(DatabasePath, garbage);

        using LeaderboardClient client = await StartAsync();

        string setAside = Assert.Single(Directory.GetFiles(mDataDir, SqliteScoreStore.FileName + ".unreadable-*"));
        Assert.Equal(garbage, await File.ReadAllBytesAsync(setAside));
        await client.SubmitAsync("install-a", 5, "Ann");
        Assert.Equal(1, (await client.FetchAsync("install-a")).MyRank);
    }

    [Fact]
    public async Task DatabaseFromANewerBuildIsRefusedAndLeftAlone()
    {
        // Opening the connection creates the file, and Pooling=False makes Dispose really close
        // it. A pooled connection would keep the handle, which could get in the way of the host or
        // of deleting the folder.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = 99";
            command.ExecuteNonQuery();
        }

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync());

        Assert.Contains("schema version 99", error.Message);
        using var check = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        check.Open();
        // Finding 99 again after the failed start shows that the host neither migrated the file
        // nor replaced it with a new one.
        Assert.Equal(99, SqliteMigrations.ReadVersion(check));
    }

    [Fact]
    public async Task DataFolderThatCannotBeMadeStopsTheStartWithItsPath()
    {
        string file = Path.Combine(mDataDir, "a-file");
        await File.WriteAllTextAsync(file, "in the way");
        // The folder is asked for beneath a-file, which is an ordinary file, so no directory can
        // be created there.
        var options = new LeaderboardHostOptions { DataDir = Path.Combine(file, "board") };

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => LeaderboardHost.StartAsync(options));

        Assert.Contains(options.DataDir, error.Message);
    }

    [Fact]
    public async Task DatabaseLockedByAnotherProcessStopsTheStartSayingWhy()
    {
        using var locker = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        locker.Open();
        // deferred: false takes the write lock as the transaction begins. A deferred one would
        // wait for its first write.
        using (SqliteTransaction writeLock = locker.BeginTransaction(deferred: false))
        {
            using SqliteCommand write = locker.CreateCommand();
            write.Transaction = writeLock;
            write.CommandText = "CREATE TABLE held (x)";
            write.ExecuteNonQuery();

            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync());

            Assert.Contains(DatabasePath, error.Message);
            Assert.Contains("locked", error.Message);
            // The rollback drops the held table and frees the lock, so the second start finds an
            // empty database it can set up as usual.
            writeLock.Rollback();
        }

        using LeaderboardClient client = await StartAgainAsync();
        await client.SubmitAsync("install-a", 5, "Ann");
        Assert.Equal(1, (await client.FetchAsync("install-a")).MyRank);
    }

    [Fact]
    public async Task SubmitsWhileAnotherProcessHoldsTheWriteLockAnswer503BeforeTheGameGivesUp()
    {
        using LeaderboardClient client = await StartAsync();
        await client.SubmitAsync("install-a", 10, "Ann");
        // The game waits 10 s for an answer and then takes the submit as done.
        using var game = new LeaderboardClient(new HttpClient { BaseAddress = client.Http.BaseAddress, Timeout = TimeSpan.FromSeconds(10) });
        using var locker = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        locker.Open();
        using (SqliteTransaction writeLock = locker.BeginTransaction(deferred: false))
        {
            // Three submits at once catch waits that add up: if each waited for the lock after the
            // one before, the last could pass 10 s. GetAsync would then throw on its timeout, and
            // the test would fail without seeing a 503.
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

            // Reads still work under the foreign write lock, and the total of 1 counts Ann alone,
            // so none of the refused submits was stored.
            Assert.Equal(1, (await client.FetchAsync("install-a")).TotalNum);
            writeLock.Rollback();
        }

        await client.SubmitAsync("install-b", 20, "Bob");
        // Bob's 20 ranks above Ann's 10. Exactly two names also means that no refused score of 50
        // was written later, once the lock was free.
        Assert.Equal(["Bob", "Ann"], (await client.FetchAsync("install-a")).Leaderboard.Select(r => r.Name));
    }

    [Fact]
    public async Task RankAndTopQueriesReadTheRankIndexNotTheTable()
    {
        // Starting and disposing the host is enough to create the schema and its index. The plans
        // are then read from the file with no server running.
        await using (LeaderboardHost host = await LeaderboardHost.StartAsync(CreateOptions()))
        {
        }

        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        foreach (string sql in new[] { SqliteScoreStore.RankSql, SqliteScoreStore.TopSql })
        {
            using SqliteCommand explain = connection.CreateCommand();
            explain.CommandText = "EXPLAIN QUERY PLAN " + sql;
            // Both queries get the same three parameters, as values a statement does not name are
            // ignored while a missing one would throw.
            explain.Parameters.AddWithValue("$score", 10);
            explain.Parameters.AddWithValue("$seq", 3);
            explain.Parameters.AddWithValue("$top", 50);
            var steps = new List<string>();
            using (SqliteDataReader reader = explain.ExecuteReader())
            {
                while (reader.Read())
                {
                    // Column 3 of EXPLAIN QUERY PLAN holds the readable detail text, after the id,
                    // parent and an unused column.
                    steps.Add(reader.GetString(3));
                }
            }

            // The text matches both "USING INDEX" and "USING COVERING INDEX". A TEMP B-TREE step
            // would mean SQLite sorts the rows itself instead of taking them in index order.
            Assert.All(steps.Where(s => s.Contains("players", StringComparison.Ordinal)), s => Assert.Contains("INDEX players_by_rank", s));
            Assert.DoesNotContain(steps, s => s.Contains("TEMP B-TREE", StringComparison.Ordinal));
        }
    }
}

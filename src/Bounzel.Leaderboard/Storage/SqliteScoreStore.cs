/*
 * Keeps the leaderboard in a SQLite file and answers submits, board fetches and health checks from
 * it. InitializeAsync must finish first: it makes the folder, prepares the schema through
 * PrepareAsync and loads the token key. After that, requests open pooled connections of their own;
 * SubmitAsync passes through WriteAsync, which holds the write gate, while ranks and totals are
 * read outside it. If damage is found at start and may not be set aside, mDamage is kept and later
 * requests are refused. SQLite errors met while serving reach callers as
 * StoreUnavailableException.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// The board in one SQLite file. Writes go one at a time; reads run in parallel on WAL snapshots.
/// A player's rank is the count of players ahead of it, read from the (score DESC, reached_seq)
/// index, so it costs in proportion to the rank, not to the number of players.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    public const string FileName = "leaderboard.db";

    /// <summary>
    /// This order and the comparisons in RankSql must agree, or a player's listed place and
    /// computed rank would differ.
    /// </summary>
    internal const string TopSql =
        "SELECT uni, name, score FROM players ORDER BY score DESC, reached_seq LIMIT $top";

    /// <summary>
    /// Counts higher scores, then equal scores reached earlier, then adds one for the player. With
    /// 50 (seq 3), 40 (seq 1) and 40 (seq 5), the last gets 1 + 1 + 1 = rank 3.
    /// </summary>
    internal const string RankSql =
        "SELECT (SELECT COUNT(*) FROM players WHERE score > $score)" +
        " + (SELECT COUNT(*) FROM players WHERE score = $score AND reached_seq < $seq) + 1";

    private const string OwnSql = "SELECT score, reached_seq FROM players WHERE uni = $uni";
    /// <summary>
    /// Reads a kept counter rather than counting rows, so the cost does not grow with the number of
    /// players.
    /// </summary>
    private const string TotalSql = "SELECT value FROM counters WHERE name = 'players'";

    // The game gives up on a request after 10 s and then takes it as sent; while another process
    // holds the file's write lock, a submit must answer 503 well before that, queued ones too.
    private const int BusyTimeoutSeconds = 2;
    /// <summary>
    /// A submit may wait 3 s here and then about 2 s for the file lock, which leaves around half of
    /// the game's 10 s.
    /// </summary>
    private static readonly TimeSpan WriteQueueWait = TimeSpan.FromSeconds(3);

    /// <summary>
    /// These are SQLite's primary result codes, which is what SqliteErrorCode holds, so extended
    /// variants of either error match too.
    /// </summary>
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string mPath;
    private readonly string mConnectionString;
    /// <summary>
    /// SQLite admits one writer at a time, so writers of this process queue here instead of using
    /// up their busy timeout against each other.
    /// </summary>
    private readonly SemaphoreSlim mWriteGate = new(1, 1);
    private readonly ILogger<SqliteScoreStore> mLogger;
    private readonly bool mSetAsideDamaged;
    /// <summary>
    /// Null until PrepareAsync has run. GetTokenKeyAsync hands out this very array, so callers must
    /// not change its contents.
    /// </summary>
    private byte[]? mTokenKey;
    /// <summary>
    /// Set only by InitializeAsync, and nothing clears it, so a refusing store stays that way for
    /// the life of the object.
    /// </summary>
    private SqliteException? mDamage;

    public SqliteScoreStore(string dataDir, bool setAsideDamaged, ILogger<SqliteScoreStore> logger)
    {
        mSetAsideDamaged = setAsideDamaged;
        // Made absolute once, so a later change of working directory cannot lead to another file.
        mPath = Path.GetFullPath(Path.Combine(dataDir, FileName));
        // Connections are pooled by this string, so ReleaseFile has to use the same one to reach
        // them. The timeout is how long a command keeps retrying while the file is locked.
        mConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = mPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        mLogger = logger;
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        string folder = Path.GetDirectoryName(mPath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"The leaderboard data folder {folder} cannot be made: {e.Message}", e);
        }

        try
        {
            await PrepareAsync(cancellationToken);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            if (!mSetAsideDamaged)
            {
                // An empty board in its place would look to every player as if the board was wiped: keep the file for repair.
                ReleaseFile();
                // Recorded before throwing, so a caller that catches the exception and keeps
                // serving gets refusals instead of access to the file.
                mDamage = e;
                throw new StoreUnavailableException(
                    $"The leaderboard database {mPath} is damaged ({e.Message.TrimEnd('.')}); it is left as it is. " +
                    "Start with --set-aside-damaged-database (Leaderboard:SetAsideDamagedDatabase=true) to set it aside and begin an empty board.",
                    e,
                    damaged: true);
            }

            string setAside = SetAside();
            LeaderboardLog.DatabaseSetAside(mLogger, e, mPath, setAside);
            // With the old file moved away, this creates a new one, with an empty board and a new
            // token key.
            await PrepareAsync(cancellationToken);
        }
        catch (SqliteException e)
        {
            // Locked by another process, no access and the like: nothing to set aside, so say why and stop.
            throw new InvalidOperationException($"The leaderboard database {mPath} cannot be opened: {e.Message}", e);
        }
    }

    public Task<byte[]> GetTokenKeyAsync(CancellationToken cancellationToken)
    {
        // Checked first because a damaged store has no token key either, and would otherwise
        // report itself as not initialised.
        ThrowIfDamaged();
        return Task.FromResult(mTokenKey ?? throw new InvalidOperationException("The store has not been initialised."));
    }

    /// <summary>
    /// Works in two steps: WriteAsync commits the score, then a second connection reads the rank.
    /// Other submits may land in between, so the rank is that of the moment of reading. Repeating a
    /// submit is harmless, as an equal score keeps its reach number.
    /// </summary>
    public async Task<SubmitOutcome> SubmitAsync(string uni, int score, string name, CancellationToken cancellationToken)
    {
        ThrowIfDamaged();
        try
        {
            (int Score, long Seq) best = await WriteAsync(uni, score, name, cancellationToken);

            // Counting the players ahead can take a while on a big board; do it outside the write lock.
            await using SqliteConnection connection = await OpenAsync(cancellationToken);
            using SqliteTransaction transaction = connection.BeginTransaction(deferred: true);
            // The deferred transaction takes its snapshot at this first read and needs no write
            // lock; the total below comes from the same snapshot.
            long rank = Rank(connection, transaction, best.Score, best.Seq);
            long total = Total(connection, transaction);
            transaction.Commit();
            return new SubmitOutcome(new Standing(best.Score, rank), total);
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException("The leaderboard database did not accept the score.", e);
        }
    }

    public async Task<BoardView> FetchAsync(string uni, int top, CancellationToken cancellationToken)
    {
        ThrowIfDamaged();
        try
        {
            await using SqliteConnection connection = await OpenAsync(cancellationToken);
            // One read transaction, so the rows, the rank and the count come from the same moment.
            using SqliteTransaction transaction = connection.BeginTransaction(deferred: true);
            // The requested size is used as capacity, so top must not be negative. A smaller board
            // simply gives fewer rows.
            var rows = new List<BoardEntry>(top);
            using (SqliteCommand command = Command(connection, transaction, TopSql, ("$top", top)))
            using (SqliteDataReader reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    rows.Add(new BoardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
                }
            }

            Standing? own = null;
            if (ReadOwn(connection, transaction, uni) is { } stored)
            {
                // Computed from the stored score and reach number, so it also works for a player
                // outside the top rows.
                own = new Standing(stored.Score, Rank(connection, transaction, stored.Score, stored.Seq));
            }

            long total = Total(connection, transaction);
            transaction.Commit();
            return new BoardView(rows, own, total);
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException("The leaderboard database could not be read.", e);
        }
    }

    public async Task PingAsync(CancellationToken cancellationToken)
    {
        ThrowIfDamaged();
        try
        {
            await using SqliteConnection connection = await OpenAsync(cancellationToken);
            // Opening alone may read nothing from the file, so a real query is run. Its value is
            // ignored; only an exception matters.
            Scalar(connection, null, TotalSql);
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException("The leaderboard database could not be read.", e);
        }
    }

    /// <summary>
    /// Call once requests have ended: a WriteAsync still running would fail when it releases the
    /// disposed gate.
    /// </summary>
    public ValueTask DisposeAsync()
    {
        ReleaseFile();
        mWriteGate.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Returns the player's best after the write. With 70 (seq 4) stored, a submit of 50 changes
    /// the name and returns (70, 4); a submit of 90 takes the next number, say 9, and returns (90,
    /// 9).
    /// </summary>
    private async Task<(int Score, long Seq)> WriteAsync(string uni, int score, string name, CancellationToken cancellationToken)
    {
        // Waits outside the try block, so a timeout or cancellation does not release a gate that
        // was never taken.
        if (!await mWriteGate.WaitAsync(WriteQueueWait, cancellationToken))
        {
            throw new StoreUnavailableException(
                "The leaderboard database is still busy with earlier writes.", new TimeoutException("Write queue wait timed out."));
        }

        try
        {
            await using SqliteConnection connection = await OpenAsync(cancellationToken);
            using (SqliteCommand sync = connection.CreateCommand())
            {
                // WAL with NORMAL sync survives a crash of the process; only a power cut may drop the last commits.
                sync.CommandText = "PRAGMA synchronous = NORMAL";
                // This setting belongs to the connection, not the file, and cannot be changed
                // inside a transaction, so it is made here before each write begins.
                sync.ExecuteNonQuery();
            }

            using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
            (int Score, long Seq) best;
            // The transaction is not deferred, so it holds the write lock before this read and no
            // other process can change the row before the update. Equality counts as no
            // improvement, which keeps the player's earlier place among ties.
            if (ReadOwn(connection, transaction, uni) is { } stored && stored.Score >= score)
            {
                Execute(connection, transaction, "UPDATE players SET name = $name WHERE uni = $uni", ("$name", name), ("$uni", uni));
                best = stored;
            }
            else
            {
                // Raised in the same transaction as the player's row, so a rollback undoes both.
                // Only a first or improved score takes a number.
                long seq = Convert.ToInt64(
                    Scalar(connection, transaction, "UPDATE counters SET value = value + 1 WHERE name = 'reach_seq' RETURNING value"),
                    CultureInfo.InvariantCulture);
                // An existing player's reach number is replaced along with the score, which puts
                // the player behind those who already had the new score.
                Execute(
                    connection,
                    transaction,
                    "INSERT INTO players (uni, name, score, reached_seq) VALUES ($uni, $name, $score, $seq)" +
                    " ON CONFLICT (uni) DO UPDATE SET name = excluded.name, score = excluded.score, reached_seq = excluded.reached_seq",
                    ("$uni", uni),
                    ("$name", name),
                    ("$score", score),
                    ("$seq", seq));
                best = (score, seq);
            }

            transaction.Commit();
            return best;
        }
        finally
        {
            // The connection is disposed on leaving the try block, so an uncommitted transaction
            // is rolled back before the next writer enters.
            mWriteGate.Release();
        }
    }

    private async Task PrepareAsync(CancellationToken cancellationToken)
    {
        await using SqliteConnection connection = await OpenAsync(cancellationToken);
        using (SqliteCommand wal = connection.CreateCommand())
        {
            // Unlike the sync level, the journal mode is stored in the file, so later connections
            // find it set.
            wal.CommandText = "PRAGMA journal_mode = WAL";
            wal.ExecuteNonQuery();
        }

        // Comes before the insert below, which needs the secrets table.
        SqliteMigrations.Migrate(connection);
        Execute(
            connection,
            null,
            "INSERT OR IGNORE INTO secrets (name, value) VALUES ('token_key', $value)",
            ("$value", RandomNumberGenerator.GetBytes(32)));
        // The insert leaves an existing key alone and drops the new bytes, so the key is read
        // back: restarts and other processes on this file then share one key.
        mTokenKey = (byte[])Scalar(connection, null, "SELECT value FROM secrets WHERE name = 'token_key'")!;
    }

    // A damaged file is never touched again: every request is refused before it opens the file.
    private void ThrowIfDamaged()
    {
        if (mDamage is { } damage)
        {
            throw new StoreUnavailableException($"The leaderboard database {mPath} is damaged.", damage, damaged: true);
        }
    }

    // Pooled connections keep the file open; let it go so the folder can be moved or reopened.
    private void ReleaseFile()
    {
        // Never opened; it only tells ClearPool which pool to empty.
        using var connection = new SqliteConnection(mConnectionString);
        SqliteConnection.ClearPool(connection);
    }

    private string SetAside()
    {
        // Must come before the move, since some platforms refuse to move a file that is still
        // open.
        ReleaseFile();
        string setAside = $"{mPath}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        File.Move(mPath, setAside);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            // The log may hold commits not yet in the main file, so it moves under the matching
            // name; left behind, it would lie beside the new database. Either file may be absent
            // after a clean close.
            if (File.Exists(mPath + suffix))
            {
                File.Move(mPath + suffix, setAside + suffix);
            }
        }

        return setAside;
    }

    /// <summary>
    /// The caller disposes the connection, which returns it to the pool. SQLite work after this
    /// runs synchronously, so the token has no effect on a running statement.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(mConnectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    private static (int Score, long Seq)? ReadOwn(SqliteConnection connection, SqliteTransaction transaction, string uni)
    {
        using SqliteCommand command = Command(connection, transaction, OwnSql, ("$uni", uni));
        using SqliteDataReader reader = command.ExecuteReader();
        // Null means the player is not stored, which WriteAsync treats as a first score and
        // FetchAsync as no standing.
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1)) : null;
    }

    private static long Rank(SqliteConnection connection, SqliteTransaction transaction, int score, long seq) =>
        Convert.ToInt64(Scalar(connection, transaction, RankSql, ("$score", score), ("$seq", seq)), CultureInfo.InvariantCulture);

    /// <summary>
    /// If the counter row were missing, Scalar would give null, which converts to 0.
    /// </summary>
    private static long Total(SqliteConnection connection, SqliteTransaction transaction) =>
        Convert.ToInt64(Scalar(connection, transaction, TotalSql), CultureInfo.InvariantCulture);

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using SqliteCommand command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using SqliteCommand command = Command(connection, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        // The library rejects a command without the transaction while its connection has one open,
        // so null is only for use outside a transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            // Values are bound, not joined into the SQL, so a player's name may hold quotes. Names
            // include the dollar sign, as in the statements.
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}

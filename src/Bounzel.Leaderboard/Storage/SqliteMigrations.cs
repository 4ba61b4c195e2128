/*
 * Brings a SQLite database up to the schema that SqliteScoreStore queries. Migrate compares
 * user_version with the number of steps, refuses a higher one, and runs each missing step in a
 * transaction of its own together with the version bump. SqliteScoreStore calls it while preparing
 * the file, before using any table.
 */
using Microsoft.Data.Sqlite;

namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// Schema steps, applied in order; the database's user_version counts the steps it has.
/// Append new steps; never edit a released one.
/// </summary>
internal static class SqliteMigrations
{
    /// <summary>
    /// A step's position is its version: index 0 leads from user_version 0 to 1, so inserting or
    /// reordering entries would make existing databases skip or repeat steps. The triggers keep the
    /// 'players' counter equal to the row count, which makes the total a single-row lookup.
    /// </summary>
    public static readonly IReadOnlyList<string> Steps =
    [
        """
        CREATE TABLE players (
            uni TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reached_seq INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX players_by_rank ON players (score DESC, reached_seq);
        CREATE TABLE counters (name TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;
        INSERT INTO counters (name, value) VALUES ('players', 0), ('reach_seq', 0);
        CREATE TRIGGER players_added AFTER INSERT ON players
            BEGIN UPDATE counters SET value = value + 1 WHERE name = 'players'; END;
        CREATE TRIGGER players_removed AFTER DELETE ON players
            BEGIN UPDATE counters SET value = value - 1 WHERE name = 'players'; END;
        CREATE TABLE secrets (name TEXT NOT NULL PRIMARY KEY, value BLOB NOT NULL) WITHOUT ROWID;
        """,
    ];

    public static int LatestVersion => Steps.Count;

    /// <summary>Brings the database up to <see cref="LatestVersion"/>; refuses one written by a newer build.</summary>
    public static void Migrate(SqliteConnection connection)
    {
        int version = ReadVersion(connection);
        if (version > LatestVersion)
        {
            throw new InvalidOperationException(
                $"The leaderboard database {connection.DataSource} has schema version {version}, " +
                $"newer than this build knows ({LatestVersion}); it is left untouched.");
        }

        // A new file reports version 0 and runs all steps; one already at LatestVersion skips the
        // loop.
        for (int step = version; step < LatestVersion; step++)
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            using (SqliteCommand command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = Steps[step];
                command.ExecuteNonQuery();
            }

            using (SqliteCommand bump = connection.CreateCommand())
            {
                bump.Transaction = transaction;
                // PRAGMA takes no parameters; the value is our own loop counter.
                bump.CommandText = $"PRAGMA user_version = {step + 1}";
                bump.ExecuteNonQuery();
            }

            // user_version is stored in the database and commits with the schema change, so a
            // failed step leaves the last finished version and the next start resumes there.
            transaction.Commit();
        }
    }

    public static int ReadVersion(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}

namespace Bounzel.Leaderboard;

/// <summary>Where the board keeps its players.</summary>
public enum LeaderboardBackend
{
    /// <summary>One SQLite file in the data folder; the default, and what the game embeds.</summary>
    Sqlite,

    /// <summary>Sorted sets on a Redis server, for deployments that outgrow one machine.</summary>
    Redis,
}

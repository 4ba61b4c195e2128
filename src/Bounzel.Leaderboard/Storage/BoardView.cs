namespace Bounzel.Leaderboard.Storage;

/// <summary>The best players in rank order, the asker's standing (none when not stored) and the player count.</summary>
internal sealed record BoardView(IReadOnlyList<BoardEntry> Top, Standing? Own, long Total);

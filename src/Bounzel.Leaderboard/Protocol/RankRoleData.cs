namespace Bounzel.Leaderboard.Protocol;

/// <summary>One row of the board.</summary>
internal sealed record RankRoleData(int Rank, string Uni, int Score, string Name, string Head);

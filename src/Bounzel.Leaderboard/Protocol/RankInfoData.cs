namespace Bounzel.Leaderboard.Protocol;

/// <summary>The asker's standing and the best rows; <c>myRank</c> is 0 for a player not on the board.</summary>
internal sealed record RankInfoData(
    string Uni,
    int Score,
    int LeaderboardId,
    int MyRank,
    int TotalNum,
    IReadOnlyList<RankRoleData> Leaderboard);

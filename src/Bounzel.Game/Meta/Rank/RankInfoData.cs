/// <summary>The asker's standing and the board's rows.</summary>
public sealed class RankInfoData
{
    public string? uni;
    public int score;
    public int leaderboardId;
    public int myRank;
    public int totalNum;
    public List<RankRoleData?>? leaderboard;
}

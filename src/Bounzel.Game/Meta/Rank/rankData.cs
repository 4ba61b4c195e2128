/// <summary>A request for the board, written as JSON in this field order.</summary>
public sealed class rankData
{
    public int leaderboardId = 1;
    public string uni = "";
    public int score;
}

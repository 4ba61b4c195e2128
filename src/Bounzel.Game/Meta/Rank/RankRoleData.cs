/// <summary>One row of the board: other players appear under the service's tokens, the asker under its own key.</summary>
public sealed class RankRoleData
{
    public int rank;
    public string? uni;
    public int score;
    public string? name;
    public string? head;
}

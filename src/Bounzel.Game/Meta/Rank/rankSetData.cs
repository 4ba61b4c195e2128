/// <summary>A submission of the player's best, written as JSON in this field order.</summary>
public sealed class rankSetData
{
    public int type = 1;
    public string uni = "";
    public int score;
    public string name = "";
    public string head = "";
}

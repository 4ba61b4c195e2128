/// <summary>One owned element: its level, effect sizes and charge.</summary>
public sealed class ParamData
{
    public int level;
    public int param1;
    public int param2;
    public int calCount;
}

/// <summary>One level of an element: the sizes of its effect.</summary>
public sealed class DmgRangeParam
{
    public int level;
    public int param1;
    public int param2;
}

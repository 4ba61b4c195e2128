/// <summary>One level of an element: the sizes of its effect.</summary>
public sealed class DmgRangeParam
{
    public int level;
    public int param1;
    public int param2;

    /// <summary>Twenty times the shipped five levels.</summary>
    public const int MAX_LEVEL = 100;

    internal void Check(RecordCheck check, string at)
    {
        check.Whole(at + nameof(level), level, 1, MAX_LEVEL);
        check.Whole(at + nameof(param1), param1, 0, RecordCheck.MAX_EFFECT_SIZE);
        check.Whole(at + nameof(param2), param2, 0, RecordCheck.MAX_EFFECT_SIZE);
    }
}

public sealed class FrogData
{
    public float rate;
    public int f_type;
    public int time;

    internal void Check(RecordCheck check, string at)
    {
        // A share of the level's enemies; above 1 the event could never fire.
        check.Number(at + nameof(rate), rate, 0, 1);
        check.Whole(at + nameof(f_type), f_type, 1, 2); // 1 from the top, 2 from the bottom
    }
}

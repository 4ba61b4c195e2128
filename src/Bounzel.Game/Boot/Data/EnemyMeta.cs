public sealed class EnemyMeta
{
    public int e_type;
    public int count;

    internal void Check(RecordCheck check, string at)
    {
        // The enemy kinds: common 1, hide 2, curve 3, pauseline 4, speed 5, specilcurve 6.
        check.Whole(at + nameof(e_type), e_type, 1, 6);
        check.Whole(at + nameof(count), count, 0, EnemyLevelData.MAX_ENEMIES);
    }
}

/// <summary>One band of the shot meter.</summary>
public sealed class ShotAttribute : DataBase
{
    /// <summary>
    /// The band's upper edge, inclusive: with bands at 0.3 and 0.7, a meter of 0.3 gets the first
    /// and 0.5 the second.
    /// </summary>
    public float progress_value;
    public string tip_desc = "";
    public int show_attribute;
    public int dmg_param1;
    public int dmg_param2;

    internal override void Check(RecordCheck check)
    {
        // The meter runs from 0 to 1.
        check.Number(nameof(progress_value), progress_value, 0, 1);
        check.Text(nameof(tip_desc), tip_desc);
        // Must be a defined attributeType, 0 to 4 or 10; 5 is refused.
        check.Known<attributeType>(nameof(show_attribute), show_attribute);
        check.Whole(nameof(dmg_param1), dmg_param1, 0, RecordCheck.MAX_EFFECT_SIZE);
        check.Whole(nameof(dmg_param2), dmg_param2, 0, RecordCheck.MAX_EFFECT_SIZE);
    }
}

/// <summary>One skill of the shop; <see cref="DataBase.id"/> is its skill id.</summary>
public sealed class ShopData : DataBase
{
    /// <summary>Copies of one skill in the pool; the shipped skills have at most 3.</summary>
    public const int MAX_COPIES = 100;

    /// <summary>The largest amount a skill gives: chances are in ten-thousandths, so 10000 is certainty.</summary>
    public const float MAX_PARAM = 10_000f;

    public int name;
    public int desc;
    public string icon = "";
    public string icon_little = "";
    public int count;
    public float param;

    internal override void Check(RecordCheck check)
    {
        check.Whole(nameof(count), count, 0, MAX_COPIES);
        check.Number(nameof(param), param, -MAX_PARAM, MAX_PARAM);
        check.Text(nameof(icon), icon);
        check.Text(nameof(icon_little), icon_little);
    }
}

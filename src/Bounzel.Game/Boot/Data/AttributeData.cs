/// <summary>An element's levels; <see cref="DataBase.id"/> is the element.</summary>
public sealed class AttributeData : DataBase
{
    /// <summary>
    /// An absent key leaves the empty string, which passes; only an explicit null is refused.
    /// </summary>
    public string desc = "";
    public List<DmgRangeParam>? range_param;

    internal override void Check(RecordCheck check)
    {
        check.Text(nameof(desc), desc);
        // Without levels the record still loads, and GetDmgRangeParam answers null for it.
        if (range_param is null) return;
        for (int i = 0; i < range_param.Count; i++) range_param[i]?.Check(check, $"{nameof(range_param)}[{i}].");
    }
}

/// <summary>An element's levels; <see cref="DataBase.id"/> is the element.</summary>
public sealed class AttributeData : DataBase
{
    public string desc = "";
    public List<DmgRangeParam>? range_param;
}

/// <summary>One skill of the shop; <see cref="DataBase.id"/> is its skill id.</summary>
public sealed class ShopData : DataBase
{
    public int name;
    public int desc;
    public string icon = "";
    public string icon_little = "";
    public int count;
    public float param;
}

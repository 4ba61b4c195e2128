/// <summary>One band of the shot meter.</summary>
public sealed class ShotAttribute : DataBase
{
    public float progress_value;
    public string tip_desc = "";
    public int show_attribute;
    public int dmg_param1;
    public int dmg_param2;
}

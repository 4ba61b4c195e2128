public sealed class GateData : DataBase
{
    public int slow_floor;
    public float slow_base;
    public float high_base;
    public int base_score;
    public string bg_path = "";
}

public sealed class FrogData
{
    public float rate;
    public int f_type;
    public int time;
}

public sealed class EnemyMeta
{
    public int e_type;
    public int count;
}

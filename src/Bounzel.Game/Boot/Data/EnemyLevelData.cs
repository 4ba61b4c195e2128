/// <summary>A level's enemies and frog events; <see cref="DataBase.id"/> is the level number.</summary>
public sealed class EnemyLevelData : DataBase
{
    public int sort;
    public List<FrogData>? frog;
    public List<EnemyMeta>? enemy_list;
}

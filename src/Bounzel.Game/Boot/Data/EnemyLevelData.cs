/// <summary>A level's enemies and frog events; <see cref="DataBase.id"/> is the level number.</summary>
public sealed class EnemyLevelData : DataBase
{
    /// <summary>Enemies in one level; the shipped levels have at most 72.</summary>
    public const int MAX_ENEMIES = 10_000;

    public int sort;
    public List<FrogData>? frog;
    public List<EnemyMeta>? enemy_list;

    internal override void Check(RecordCheck check)
    {
        if (frog is not null)
            for (int i = 0; i < frog.Count; i++) frog[i]?.Check(check, $"{nameof(frog)}[{i}].");
        if (enemy_list is null) return;
        long total = 0;
        for (int i = 0; i < enemy_list.Count; i++)
        {
            var row = enemy_list[i];
            if (row is null) continue;
            row.Check(check, $"{nameof(enemy_list)}[{i}].");
            total += Math.Max(row.count, 0);
        }
        check.Sum(nameof(enemy_list), total, MAX_ENEMIES);
    }
}

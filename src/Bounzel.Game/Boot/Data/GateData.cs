/// <summary>
/// Carries one gate's row of gates_meta.json, which GameDatas stores under its id only when Check
/// finds no problem; an absent bg_path stays empty and passes, a null one is refused.
/// </summary>
public sealed class GateData : DataBase
{
    public int slow_floor;
    public float slow_base;
    public float high_base;
    public int base_score;
    public string bg_path = "";

    // About a hundred times what the shipped gates hold.
    internal override void Check(RecordCheck check)
    {
        check.Whole(nameof(slow_floor), slow_floor, 0, 10_000);
        check.Number(nameof(slow_base), slow_base, 0, 100);
        check.Number(nameof(high_base), high_base, 0, 100);
        check.Whole(nameof(base_score), base_score, 0, 100_000_000);
        check.Text(nameof(bg_path), bg_path);
    }
}

/// <summary>The start values of a run.</summary>
public sealed class BattleData : DataBase
{
    /// <summary>
    /// JSON keys must match these names exactly, case included. Renaming a field without its key
    /// leaves it at 0, which passes the checks below, so nothing is logged.
    /// </summary>
    public int max_enemy_show;
    public int init_inside_gold;
    public int init_inside_power;
    public int power_more_kill;
    public float init_body_scale;
    public int init_protect_count;
    public int gold_added_single;
    public int attribute_attack_times;
    public int attribute_target_score;
    public int attribute_singleinit_score;
    public float miss_wait_time;
    public int video_funt_times;
    public int kill_count_start;
    public float base_fly_time;
    public float base_addtime_single;
    public float base_fask_time;
    public int game_cal_time;
    public int add_time_level;
    public List<int>? init_skills;
    /// <summary>
    /// Unlike the null rows passed over in other tables' lists, a null entry here gets the whole
    /// record refused as missing.
    /// </summary>
    public List<string>? buff_level_color;

    // Zero is allowed wherever a missing key reads 0; the upper bounds sit far above the shipped
    // values and keep a run's sums (gold, clock) well inside an int.
    internal override void Check(RecordCheck check)
    {
        // One value out of range refuses the whole record, and GetBattleData then answers null.
        // RecordCheck keeps only the first problem, so the order of these lines decides which
        // field the error line names when several are wrong.
        check.Whole(nameof(max_enemy_show), max_enemy_show, 0, 200); // the field holds no more
        check.Whole(nameof(init_inside_gold), init_inside_gold, 0, 1_000_000);
        check.Whole(nameof(init_inside_power), init_inside_power, 0, 10_000); // ten-thousandths
        check.Whole(nameof(power_more_kill), power_more_kill, 0, 100);
        check.Number(nameof(init_body_scale), init_body_scale, 0, 10);
        check.Whole(nameof(init_protect_count), init_protect_count, 0, 100);
        check.Whole(nameof(gold_added_single), gold_added_single, 0, 10_000);
        check.Whole(nameof(attribute_attack_times), attribute_attack_times, 0, 1_000);
        check.Whole(nameof(attribute_target_score), attribute_target_score, 0, 1_000_000);
        check.Whole(nameof(attribute_singleinit_score), attribute_singleinit_score, 0, 1_000_000);
        check.Number(nameof(miss_wait_time), miss_wait_time, 0, 60);
        check.Whole(nameof(video_funt_times), video_funt_times, 0, 100);
        check.Whole(nameof(kill_count_start), kill_count_start, 0, 10_000); // ten-thousandths
        check.Number(nameof(base_fly_time), base_fly_time, 0, 60);
        check.Number(nameof(base_addtime_single), base_addtime_single, 0, 60);
        check.Number(nameof(base_fask_time), base_fask_time, 0, 60);
        check.Whole(nameof(game_cal_time), game_cal_time, 0, 86_400);
        check.Whole(nameof(add_time_level), add_time_level, 0, 86_400);
        if (buff_level_color is null) return;
        // Digits only, without a leading mark: "FF8800" passes, while "#FF8800" has seven
        // characters and is refused. The index in the name lets the error line point at the entry.
        for (int i = 0; i < buff_level_color.Count; i++) check.Colour($"{nameof(buff_level_color)}[{i}]", buff_level_color[i]);
    }
}

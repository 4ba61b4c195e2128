/// <summary>The start values of a run.</summary>
public sealed class BattleData : DataBase
{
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
    public List<string>? buff_level_color;
}

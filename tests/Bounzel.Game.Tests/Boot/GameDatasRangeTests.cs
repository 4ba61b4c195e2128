/*
 * Feeds GameDatas records with one bad value and checks that the whole record is refused, that a
 * single error line names table, record and field, and that its neighbours stay. Battle data is
 * one object, so there a refusal leaves null and the game falls back to its built-in values. The
 * last test holds the other side, with values at the edges that must be kept.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Game.Tests.Boot;

/// <summary>Values no screen, pool or spawn list can hold are refused record by record.</summary>
public sealed class GameDatasRangeTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// A null lookup means the record was refused. Battle data has no lookup by id and is tested
    /// separately; an unknown table name throws, so a misspelt row cannot pass unnoticed.
    /// </summary>
    private static bool Has(string table, int id)
    {
        var datas = GameDatas.instance;
        return table switch
        {
            "gates_meta.json" => datas.GetGateMeta(id) is not null,
            "shop_meta.json" => datas.GetShopMeta(id) is not null,
            "attribute_meta.json" => datas.GetAttributeData(id) is not null,
            "enemy_meta.json" => datas.GetEnemiesByLevel(id) is not null,
            "shot_attribute.json" => datas.GetShotData(id) is not null,
            "language_meta.json" => datas.GetLanguage(id) is not null,
            _ => throw new ArgumentException(table),
        };
    }

    /// <summary>
    /// Table, raw JSON fields and the field path expected in the log. Indexes count from 0, so an
    /// error in the second row reads range_param[1].param1. Two counts of 6000 pass one by one but
    /// are refused for their sum of 12000, and the path is then the list itself. A text given as
    /// null is refused, while a missing one is allowed.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRangeRecords() => new()
    {
        { "gates_meta.json", "\"slow_floor\":-1", "slow_floor" },
        { "gates_meta.json", "\"high_base\":3.4e38", "high_base" },
        { "gates_meta.json", "\"bg_path\":null", "bg_path" },
        { "shop_meta.json", "\"count\":2147483647", "count" },
        { "shop_meta.json", "\"count\":-3", "count" },
        { "shop_meta.json", "\"param\":-3.4e38", "param" },
        { "shop_meta.json", "\"icon\":null", "icon" },
        { "attribute_meta.json", "\"range_param\":[{\"level\":1,\"param1\":160,\"param2\":110},{\"level\":2,\"param1\":100000,\"param2\":1}]", "range_param[1].param1" },
        { "attribute_meta.json", "\"range_param\":[{\"level\":-1,\"param1\":1,\"param2\":1}]", "range_param[0].level" },
        { "attribute_meta.json", "\"desc\":null", "desc" },
        { "enemy_meta.json", "\"enemy_list\":[{\"e_type\":1,\"count\":2147483647}]", "enemy_list[0].count" },
        { "enemy_meta.json", "\"enemy_list\":[{\"e_type\":1,\"count\":-1}]", "enemy_list[0].count" },
        { "enemy_meta.json", "\"enemy_list\":[{\"e_type\":1,\"count\":6000},{\"e_type\":2,\"count\":6000}]", "enemy_list" },
        { "enemy_meta.json", "\"enemy_list\":[{\"e_type\":9,\"count\":1}]", "enemy_list[0].e_type" },
        { "enemy_meta.json", "\"frog\":[{\"rate\":2.5,\"f_type\":1}]", "frog[0].rate" },
        { "enemy_meta.json", "\"frog\":[{\"rate\":0.5,\"f_type\":3}]", "frog[0].f_type" },
        { "shot_attribute.json", "\"progress_value\":-0.5", "progress_value" },
        { "shot_attribute.json", "\"show_attribute\":7", "show_attribute" },
        { "shot_attribute.json", "\"dmg_param2\":1000000", "dmg_param2" },
        { "shot_attribute.json", "\"tip_desc\":null", "tip_desc" },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeRecords))]
    public void A_record_with_a_value_out_of_range_is_refused_alone_with_a_line_naming_it(string table, string fields, string field)
    {
        // The bad record stands between two that hold only an id, which shows that reading goes on
        // after it and that absent fields are accepted.
        GameDatas.instance.ReadFile(table, "{\"id\":1}\n{\"id\":7," + fields + "}\n{\"id\":8}");

        Assert.False(Has(table, 7));
        Assert.True(Has(table, 1));
        Assert.True(Has(table, 8));
        // One refused record gives one error line.
        var line = Assert.Single(mHost.Captured.Lines(LogLevel.Error));
        Assert.Contains(table, line);
        Assert.Contains("record 7", line);
        // The space after the path makes sure it ends there: "enemy_list " does not match a line
        // about "enemy_list[0].count".
        Assert.Contains(field + " ", line);
    }

    /// <summary>
    /// One bad field per case. The first case writes max_enemy_show twice, 12 and then 100000, and
    /// must be refused for it.
    /// </summary>
    [Theory]
    [InlineData("\"max_enemy_show\":100000", "max_enemy_show")]
    [InlineData("\"init_inside_power\":20000", "init_inside_power")]
    [InlineData("\"init_body_scale\":-1", "init_body_scale")]
    [InlineData("\"game_cal_time\":-5", "game_cal_time")]
    [InlineData("\"base_fly_time\":3.4e38", "base_fly_time")]
    [InlineData("\"gold_added_single\":2147483647", "gold_added_single")]
    [InlineData("\"buff_level_color\":[\"ffffff\",\"not a colour\"]", "buff_level_color[1]")]
    [InlineData("\"buff_level_color\":[null]", "buff_level_color[0]")]
    public void Battle_data_with_a_value_out_of_range_is_refused_and_the_built_in_values_stay(string fields, string field)
    {
        GameDatas.instance.ReadFile("battle_meta.json", "{\"id\":1,\"max_enemy_show\":12," + fields + "}");

        Assert.Null(GameDatas.instance.GetBattleData());
        var line = Assert.Single(mHost.Captured.Lines(LogLevel.Error));
        Assert.Contains("battle_meta.json", line);
        Assert.Contains(field + " ", line);
        // The valid 12 is lost along with the bad field, so ResetData gives the built-in 60.
        HitBallManager.instance.ResetData();
        Assert.Equal(60, HitBallManager.instance.maxCountShow);
    }

    [Fact]
    public void Values_at_the_edges_of_their_ranges_are_kept()
    {
        var datas = GameDatas.instance;
        // Shows that the limits themselves are allowed: counts of 100 and 0, params of -10000 and
        // 10000.
        datas.ReadFile("shop_meta.json", "{\"id\":3001,\"count\":100,\"param\":-10000}\n{\"id\":3002,\"count\":0,\"param\":10000}");
        // 9999 + 1 = 10000 enemies are still accepted in total, as are rates of exactly 0 and 1.
        datas.ReadFile("enemy_meta.json", "{\"id\":1,\"sort\":2,\"frog\":[{\"rate\":0,\"f_type\":1},{\"rate\":1,\"f_type\":2}],\"enemy_list\":[{\"e_type\":1,\"count\":9999},{\"e_type\":6,\"count\":1}]}");
        // A show_attribute of 10 is kept here while 7 is refused above, so the allowed values are
        // not one unbroken range.
        datas.ReadFile("shot_attribute.json", "{\"id\":1,\"progress_value\":0,\"show_attribute\":10,\"dmg_param1\":2668,\"dmg_param2\":0}\n{\"id\":2,\"progress_value\":1}");
        // Colours may have six or eight hex digits, in upper or lower case.
        datas.ReadFile("battle_meta.json", "{\"id\":1,\"max_enemy_show\":200,\"init_inside_power\":10000,\"buff_level_color\":[\"FFAA00\",\"7cfc00cc\"]}");

        // Nothing may be logged at any level. The lookups below are still needed, since a silent
        // log alone would not prove that the records were stored.
        Assert.Empty(mHost.Captured.Entries);
        Assert.Equal(2, datas.GetAllGoodDatas().Count);
        Assert.NotNull(datas.GetEnemiesByLevel(1));
        Assert.NotNull(datas.GetShotData(2));
        Assert.NotNull(datas.GetBattleData());
    }
}

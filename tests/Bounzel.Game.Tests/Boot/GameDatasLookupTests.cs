/*
 * Feeds small tables to GameDatas as text and checks how its lookups choose a record: shot bands
 * by upper bound, element levels by their level field, gates in file order. Misses must give null
 * and not a neighbouring record.
 */
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Boot;

public sealed class GameDatasLookupTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The bounds rise in file order while the ids run 1, 3, 2, so a search by id order would give
    /// other results.
    /// </summary>
    private static GameDatas Shots()
    {
        var datas = GameDatas.instance;
        datas.ReadFile("shot_attribute.json",
            "{\"id\":1,\"progress_value\":0.3,\"tip_desc\":\"UI_good\"}\n" +
            "{\"id\":3,\"progress_value\":0.6,\"tip_desc\":\"UI_perfect\"}\n" +
            "{\"id\":2,\"progress_value\":1.0,\"tip_desc\":\"UI_great\"}");
        return datas;
    }

    /// <summary>
    /// A bound belongs to its own band: 0.3 still gives band 1, 0.30001 is past it and gives band
    /// 3, and 0.99 is past 0.6 and gives band 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.30001f, 3)]
    [InlineData(0.6f, 3)]
    [InlineData(0.99f, 2)]
    [InlineData(1f, 2)]
    public void A_meter_value_picks_the_first_band_whose_bound_reaches_it(float value, int band)
    {
        Assert.Equal(band, Shots().GetShotDataByProgress(value)!.id);
    }

    [Fact]
    public void A_meter_value_above_every_band_finds_none()
    {
        // 1.01 lies above the last bound of 1.0, and the last band is not used as a fallback.
        Assert.Null(Shots().GetShotDataByProgress(1.01f));
    }

    [Fact]
    public void Element_levels_are_found_by_level_not_by_position()
    {
        var datas = GameDatas.instance;
        // Level 2 is written before level 1, so indexing by level would return the wrong row.
        datas.ReadFile("attribute_meta.json",
            "{\"id\":1,\"desc\":\"fire\",\"range_param\":[{\"level\":2,\"param1\":200,\"param2\":90},{\"level\":1,\"param1\":150,\"param2\":60}]}\n" +
            "{\"id\":4,\"desc\":\"wind\"}");
        Assert.Equal(150, datas.GetDmgRangeParam(1, 1)!.param1);
        Assert.Equal(90, datas.GetDmgRangeParam(1, 2)!.param2);
        // Three ways to miss: a level the element lacks, an element without any rows, and an
        // unknown id.
        Assert.Null(datas.GetDmgRangeParam(1, 3));
        Assert.Null(datas.GetDmgRangeParam(4, 1));
        Assert.Null(datas.GetDmgRangeParam(9, 1));
    }

    [Fact]
    public void Lists_keep_file_order_and_battle_data_is_one_object()
    {
        var datas = GameDatas.instance;
        datas.ReadFile("gates_meta.json", "{\"id\":5}\n{\"id\":7}\n{\"id\":9}");
        Assert.Equal([5, 7, 9], datas.GetGateList().Select(g => g.id));
        // Battle data stays null until its own file is read.
        Assert.Null(datas.GetBattleData());
        datas.ReadFile("battle_meta.json", "{\"id\":1,\"game_cal_time\":60,\"init_skills\":[3008],\"buff_level_color\":[\"ffffff\",\"7cfc00\"]}");
        Assert.Equal(60, datas.GetBattleData()!.game_cal_time);
        Assert.Equal([3008], datas.GetBattleData()!.init_skills!);
    }
}

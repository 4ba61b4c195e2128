/*
 * Checks the file format that ReadKeyedFile accepts: JSON objects separated by whitespace, stored
 * in a map by id. Damage stays local, as a bad or repeated record is dropped and the rest are
 * kept.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Game.Tests.Boot;

public sealed class GameDatasParseTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Theory]
    [InlineData("{\"id\":1}\n{\"id\":2}", new[] { 1, 2 })]
    [InlineData("{\"id\":1}  \r\n\t {\"id\":2}\n\n{\"id\":3}\n", new[] { 1, 2, 3 })]
    [InlineData("{\"id\":1}{\"id\":2}", new int[0])] // not split: one text, one failed parse
    [InlineData("[{\"id\":1},\n{\"id\":2}]", new int[0])] // an array is not the format
    [InlineData("", new int[0])]
    [InlineData("{\"id\":1}\n{\"id\":\"x\"}\n{\"id\":3}", new[] { 1, 3 })] // a bad record is skipped alone
    public void Records_split_on_whitespace_between_objects(string text, int[] ids)
    {
        var map = new Dictionary<int, GateData>();
        GameDatas.ReadKeyedFile(text, map);
        // The ids are compared in order, so records must also enter the map in file order.
        Assert.Equal(ids, map.Keys.ToArray());
    }

    [Fact]
    public void A_duplicate_id_is_logged_and_the_first_record_stays()
    {
        var map = new Dictionary<int, ShopData>();
        GameDatas.ReadKeyedFile("{\"id\":3001,\"count\":2}\n{\"id\":3001,\"count\":9}", map);
        // The second record, with count 9, is dropped and does not overwrite the first. The clash
        // is logged at exception level, but reading does not throw.
        Assert.Equal(2, map[3001].count);
        Assert.Single(mHost.Captured.Lines(LogLevel.Exception), l => l.Contains("duplicate id 3001"));
    }

    [Fact]
    public void Nested_rows_and_lists_are_read_by_field_name()
    {
        var map = new Dictionary<int, EnemyLevelData>();
        GameDatas.ReadKeyedFile("{\"id\":4,\"sort\":2,\"frog\":[{\"rate\":0.5,\"f_type\":1,\"time\":0}],\"enemy_list\":[{\"e_type\":1,\"count\":3},{\"e_type\":4,\"count\":2}]}", map);
        var level = map[4];
        Assert.Equal(2, level.sort);
        // 0.5 is exact in binary, so the float can be compared without a tolerance.
        Assert.Equal(0.5f, level.frog![0].rate);
        Assert.Equal([(1, 3), (4, 2)], level.enemy_list!.Select(e => (e.e_type, e.count)));
    }
}

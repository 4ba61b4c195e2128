/*
 * Runs GameDatas.Init against real files on disk and checks when its completion callback comes.
 * The tables load in later frames through a loader object in the scene, and the callback must run
 * once, after the last table is in. The tests cover the shipped files, a folder with a single
 * file, and background loading with three seeds.
 */
using Bounzel.Game.Tests.Content;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Boot;

public sealed class GameDatasInitTests
{
    /// <summary>
    /// Tables are looked up in a "Datas" folder under the resource root, so the root is that
    /// folder's parent.
    /// </summary>
    private static string ShippedResources() => Directory.GetParent(ShippedTablesTests.DatasFolder())!.FullName;

    [Fact]
    public void The_shipped_tables_load_in_later_frames_and_report_once()
    {
        using var host = new HeadlessHost(new HostOptions { ResourceRoot = ShippedResources() });
        int inited = 0;
        GameDatas.instance.Init(() => inited++);
        // Init returns before anything is read: no callback yet and no battle data.
        Assert.Equal(0, inited);
        Assert.Null(GameDatas.instance.GetBattleData());

        host.StepFrames(5);
        Assert.Equal(1, inited);
        Assert.NotNull(GameDatas.instance.GetBattleData());
        Assert.NotNull(GameDatas.instance.GetEnemiesByLevel(30));
        Assert.NotNull(host.World.Find(DataFileLoader.HOST_NAME));
    }

    [Fact]
    public void Missing_files_leave_their_tables_empty_and_start_up_still_completes()
    {
        var dir = Directory.CreateTempSubdirectory("bounzel-datas-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Datas"));
            File.WriteAllText(Path.Combine(dir.FullName, "Datas", "gates_meta.json"), "{\"id\":1}\n{\"id\":2}\n");
            // The host is disposed at the end of the try block, before finally deletes the
            // directory it reads from.
            using var host = new HeadlessHost(new HostOptions { ResourceRoot = dir.FullName });
            int inited = 0;
            GameDatas.instance.Init(() => inited++);
            host.StepFrames(5);
            // A missing file has to count as finished, or the callback would never come and
            // start-up would hang.
            Assert.Equal(1, inited);
            Assert.Equal(2, GameDatas.instance.GetGateList().Count);
            Assert.Empty(GameDatas.instance.GetAllGoodDatas());
            Assert.Null(GameDatas.instance.GetBattleData());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Tables_read_in_the_background_finish_in_any_order_and_still_report_once(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { ResourceRoot = ShippedResources(), BackgroundLoading = true, Seed = seed });
        int inited = 0;
        bool allThere = false;
        // The tables are checked inside the callback. A check after the wait would also pass if a
        // table came in late.
        GameDatas.instance.Init(() =>
        {
            inited++;
            var d = GameDatas.instance;
            allThere = d.GetGateList().Count > 0 && d.GetAllGoodDatas().Count > 0 && d.GetAttributeData(1) is not null
                && d.GetEnemiesByLevel(1) is not null && d.GetShotData(3) is not null && d.GetLanguage(10001) is not null
                && d.GetBattleData() is not null;
        });
        // Background reads take real time, so the wait is bounded by 20 seconds and not by a
        // number of frames.
        Assert.True(host.StepUntil(() => inited > 0, TimeSpan.FromSeconds(20)), "the tables did not finish loading");
        // Ten more frames give a second, wrong report the chance to show up.
        host.StepFrames(10);
        Assert.Equal(1, inited);
        Assert.True(allThere, "the completion ran before the last table was in");
    }
}

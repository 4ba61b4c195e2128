/*
 * Starts GameDatas.Init under a headless host, once on the shipped tables and once on a nearly
 * empty folder, and checks that the callback comes exactly once after some frames whether or not
 * files are missing.
 */
using Bounzel.Game.Tests.Content;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Boot;

public sealed class GameDatasInitTests
{
    private static string ShippedResources() => Directory.GetParent(ShippedTablesTests.DatasFolder())!.FullName;

    [Fact]
    public void The_shipped_tables_load_in_later_frames_and_report_once()
    {
        using var host = new HeadlessHost(new HostOptions { ResourceRoot = ShippedResources() });
        int inited = 0;
        GameDatas.instance.Init(() => inited++);
        // Init must return before loading ends, so neither the callback nor the battle data may be
        // there until frames are stepped.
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
            // One JSON object per line gives one gate each, hence the count of 2 below.
            File.WriteAllText(Path.Combine(dir.FullName, "Datas", "gates_meta.json"), "{\"id\":1}\n{\"id\":2}\n");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(new HostOptions { ResourceRoot = dir.FullName });
            int inited = 0;
            GameDatas.instance.Init(() => inited++);
            host.StepFrames(5);
            Assert.Equal(1, inited);
            Assert.Equal(2, GameDatas.instance.GetGateList().Count);
            Assert.Empty(GameDatas.instance.GetAllGoodDatas());
            // A missing table shows in two ways: the goods list is empty, but the battle data is
            // null.
            Assert.Null(GameDatas.instance.GetBattleData());
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

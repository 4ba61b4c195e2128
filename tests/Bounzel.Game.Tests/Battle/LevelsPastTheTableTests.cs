/*
 * Loads the shipped tables and compares the spawn list of the last designed level with those of
 * later levels.
 */
using Bounzel.Game.Tests.Content;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Battle;

/// <summary>A run that outlasts the designed levels goes on with the last one.</summary>
public sealed class LevelsPastTheTableTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public LevelsPastTheTableTests()
    {
        foreach (var file in GameDatas.FILES)
            GameDatas.instance.ReadFile(file, File.ReadAllText(Path.Combine(ShippedTablesTests.DatasFolder(), file)));
    }

    public void Dispose() => mHost.Dispose();

    [Theory]
    [InlineData(31)]
    [InlineData(45)]
    public void A_level_past_the_last_designed_one_fields_the_last_ones_enemies(int level)
    {
        // The table lookup gives null past the last row, so falling back to the last level is the
        // manager's work.
        var last = Enumerable.Range(1, 1000).Last(l => GameDatas.instance.GetEnemiesByLevel(l) is not null);
        Assert.Equal(30, last);
        var m = HitBallManager.instance;
        m.ResetData();
        m.curLevel = last;
        var designed = m.GetEnemiesByLevel();
        m.curLevel = level;
        var beyond = m.GetEnemiesByLevel();
        Assert.NotEmpty(beyond);
        // Compared in sorted order, because a level may be shuffled anew on each call.
        Assert.Equal(designed.Order(), beyond.Order());
    }
}

using Bounzel.TestSupport;
using Morvek.Platform.Hosting;

namespace Bounzel.Benchmarks;

/// <summary>A booted game whose battle never ends by itself: a full field refilled from a very long level, and a clock and shields that do not run out.</summary>
public static class BattleField
{
    public const int LEVEL_ENEMIES = 120_000;

    public static GameRig Start(int seed)
    {
        var rig = new GameRig(new HostOptions { Seed = seed, LogToFile = false }).Boot();
        var manager = HitBallManager.instance;
        var level = GameDatas.instance.GetEnemiesByLevelOrLast(manager.curLevel)
            ?? throw new InvalidOperationException("no level data");
        // Every kind, so every return path is flown.
        level.enemy_list = [.. Enumerable.Range(1, 6).Select(kind => new EnemyMeta { e_type = kind, count = LEVEL_ENEMIES / 6 })];
        level.sort = 2;
        manager.maxCountShow = BattleBenchmarks.FIELD;
        manager.gameTime = 1_000_000;
        manager.protectBall = 1_000_000;
        manager.insidePowValue = 10_000;
        manager.powMoreKill = 3;
        foreach (var element in new[] { attributeType.fire, attributeType.ice, attributeType.thunder, attributeType.wind })
            for (int i = 0; i < 3; i++) manager.AddAttributeCount(element);
        manager.specilTarget = 3;
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_RESTART_GAME);
        return rig;
    }
}

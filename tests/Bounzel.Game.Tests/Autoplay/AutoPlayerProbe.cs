/*
 * Lets the automatic player run the game at three skill levels and writes what happened to the
 * test output: pauses, best perfect streak, wins, losses and the first log entries. It makes no
 * assertions, so it is read by a person and fails only on an exception.
 */
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;
using Xunit.Abstractions;

namespace Bounzel.Game.Tests.Autoplay;

public sealed class AutoPlayerProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0f)]
    public void Probe(float skill)
    {
        using var rig = new GameRig(new HostOptions { Seed = 7 });
        rig.Boot();
        var player = new AutoPlayer(rig.World, skill, 7);
        int pauses = 0, perfectMax = 0; var last = gameState.end;
        var tips = new Dictionary<string,int>();
        // 60 × 240 is 14,400 frames, played one at a time so that the window's state can be
        // sampled after each.
        for (int i = 0; i < 60 * 240; i++)
        {
            rig.Autoplay(player, 1);
            if (rig.World.Get<HitBallWindow>() is not { } w) continue;
            // Counts entries into the pause, not frames spent in it: gaming, pause, pause, gaming
            // adds 1.
            if (w.GameState == gameState.pause && last != gameState.pause) pauses++;
            last = w.GameState;
            perfectMax = Math.Max(perfectMax, w.PerfectCount);
            var sprite = w._imgPlayState?.Sprite?.Name ?? "";
        }
        output.WriteLine($"pauses {pauses} perfect streak max {perfectMax}");
        output.WriteLine($"skill {skill}: won {player.LevelsWon} lost {player.RunsLost} levels [{string.Join(",", player.RunLevels)}] swings {player.Swings} level {HitBallManager.instance.curLevel}");
        foreach (var e in rig.Host.Captured.Entries.Take(20)) output.WriteLine(e.ToString());
    }
}

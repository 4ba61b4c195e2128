using System.Diagnostics;
using System.Globalization;
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Benchmarks;

/// <summary>
/// The game played headless by the built-in player for a number of wall-clock minutes, as fast
/// as it runs: once a minute the levels won, runs played, exceptions logged, managed heap and
/// working set; at the end whether it held (no exception, and neither figure grew by more than
/// 5 % after the first two minutes). "bench/soak [MINUTES] [SKILL]" (default 30 minutes at 0.8,
/// a player who wins levels and loses runs, so restarts are soaked too).
/// </summary>
public static class Soak
{
    public const double MAX_GROWTH = 0.05;
    private const int FRAMES_PER_CHECK = 600;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        float skill = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 0.8f;
        using var rig = new GameRig(new HostOptions { Seed = 77, LogToFile = false }).Boot();
        var player = new AutoPlayer(rig.World, skill, 77);
        var hands = new QueueHands(rig.World);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var heap = new List<double>();
        var workingSet = new List<double>();
        Console.WriteLine($"soak: {minutes} minutes at skill {skill}");
        for (int minute = 1; minute <= Math.Ceiling(minutes); minute++)
        {
            var until = TimeSpan.FromMinutes(Math.Min(minute, minutes));
            while (clock.Elapsed < until)
            {
                for (int i = 0; i < FRAMES_PER_CHECK; i++)
                {
                    player.BeforeFrame(hands, rig.Host.FrameLength);
                    rig.Host.Step();
                }
                frames += FRAMES_PER_CHECK;
            }
            heap.Add(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
            using (var self = Process.GetCurrentProcess()) workingSet.Add(self.WorkingSet64 / 1048576.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"minute {minute} frames {frames} game-hours {frames / 216000.0:0.0} levels-won {player.LevelsWon} runs {player.RunsLost + 1} exceptions {Exceptions(rig)} heap-mb {heap[^1]:0.0} working-set-mb {workingSet[^1]:0.0}"));
        }
        double heapGrowth = Growth(heap), setGrowth = Growth(workingSet);
        int exceptions = Exceptions(rig);
        bool held = exceptions == 0 && heapGrowth <= MAX_GROWTH && setGrowth <= MAX_GROWTH;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak minutes {minutes} frames {frames} levels-won {player.LevelsWon} runs {player.RunsLost + 1} exceptions {exceptions} heap-growth {heapGrowth * 100:0.0}% working-set-growth {setGrowth * 100:0.0}% {(held ? "held" : "FAILED")}"));
        foreach (var e in rig.Host.Captured.Entries.Where(e => e.Level == LogLevel.Exception).Take(5)) Console.WriteLine(e);
        return held ? 0 : 1;
    }

    private static int Exceptions(GameRig rig) => rig.Host.Captured.Entries.Count(e => e.Level == LogLevel.Exception);

    /// <summary>The largest rise over the figure at the end of minute two (or the first, in a shorter soak).</summary>
    private static double Growth(List<double> samples)
    {
        if (samples.Count < 2) return 0;
        double baseline = samples[Math.Min(1, samples.Count - 1)];
        return samples.Skip(2).DefaultIfEmpty(baseline).Max() / baseline - 1;
    }
}

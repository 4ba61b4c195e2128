using System.Globalization;
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;

namespace Bounzel.Benchmarks;

/// <summary>
/// How far the built-in player gets: for each skill, one run per seed on the booted game,
/// headless, from level 1 until the run is lost (or a cap), and the level reached, as median and
/// 90th percentile. "bench/curve [RUNS] [SKILL ...]".
/// </summary>
public static class DifficultyCurve
{
    public const int DEFAULT_RUNS = 40;
    public const int LEVEL_CAP = 60;

    /// <summary>Two hours of play: a run still alive then is counted at the level it reached.</summary>
    public const int FRAME_CAP = 2 * 60 * 60 * 60;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DEFAULT_RUNS;
        float[] skills = args.Length > 1 ? [.. args.Skip(1).Select(a => float.Parse(a, CultureInfo.InvariantCulture))] : [0.5f, 0.8f, 1f];
        Console.WriteLine($"| skill | runs | level reached, median | 90th percentile | lowest | highest | mean minutes played |");
        Console.WriteLine($"|---|---|---|---|---|---|---|");
        foreach (var skill in skills)
        {
            var results = new (int Level, double Minutes)[runs];
            Parallel.For(0, runs, seed => results[seed] = PlayOneRun(skill, 1000 + seed));
            var levels = results.Select(r => r.Level).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {skill:0.0#} | {runs} | {Percentile(levels, 0.5)} | {Percentile(levels, 0.9)} | {levels[0]} | {levels[^1]} | {results.Average(r => r.Minutes):0.0} |"));
        }
        return 0;
    }

    /// <summary>One run from a fresh start; the level it reached and the minutes it lasted.</summary>
    public static (int Level, double Minutes) PlayOneRun(float skill, int seed)
    {
        using var rig = new GameRig(new HostOptions { Seed = seed, LogToFile = false }).Boot();
        var player = new AutoPlayer(rig.World, skill, seed);
        int frames = 0;
        rig.AutoplayUntil(player, () => player.RunsLost > 0 || HitBallManager.instance.curLevel >= LEVEL_CAP || frames++ >= FRAME_CAP, FRAME_CAP + 1);
        int level = player.RunLevels.Count > 0 ? player.RunLevels[0] : HitBallManager.instance.curLevel;
        return (level, frames / 3600.0);
    }

    /// <summary>Nearest rank.</summary>
    public static int Percentile(int[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

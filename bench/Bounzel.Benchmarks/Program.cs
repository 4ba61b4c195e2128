using BenchmarkDotNet.Running;
using Bounzel.Benchmarks;

// "curve" and "soak" play the game with the built-in player; anything else goes to BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    "curve" => DifficultyCurve.Run(args[1..]),
    "soak" => Soak.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(BenchConfig).Assembly).Run(args, BenchConfig.Create());
    return 0;
}

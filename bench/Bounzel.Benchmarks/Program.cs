/*
 * Runs the benchmarks picked by the command-line arguments, under the shared settings.
 */
using BenchmarkDotNet.Running;
using Bounzel.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(BenchConfig).Assembly).Run(args, BenchConfig.Create());

using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;

namespace Bounzel.Benchmarks;

/// <summary>
/// Settings every benchmark class shares: allocation counts, one comparison group per category
/// (so each category may have its own baseline, the peer) and the ratio lines.
/// </summary>
public static class BenchConfig
{
    public static IConfig Create() =>
        DefaultConfig.Instance
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory)
            .AddColumn(CategoriesColumn.Default)
            .AddExporter(RatioExporter.Default);
}

/*
 * Turns a finished benchmark summary into plain text lines, in three passes over its cases. The
 * first groups cases by category and parameters and prints ratios to the baseline, the second
 * handles methods marked with a frame budget, and the third lists mean and allocation for each
 * case. A missing measurement becomes a NaN or "failed" line, so one broken benchmark does not
 * stop the report. Numbers use the invariant culture, which keeps the decimal point the same on
 * every machine.
 */
using System.Globalization;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bounzel.Benchmarks;

/// <summary>
/// Writes one line per comparison, "ratio NAME VALUE" (our mean time over the peer's), and for
/// every benchmark "mean NAME NANOSECONDS" and "alloc NAME BYTES" (allocated per operation).
/// A comparison is a category that holds one baseline benchmark (the peer) and ours beside it.
/// A benchmark of one frame (<see cref="FrameBudgetAttribute"/>) is compared with the frame budget.
/// </summary>
public sealed class RatioExporter : ExporterBase
{
    public static readonly RatioExporter Default = new();

    protected override string FileExtension => "txt";

    protected override string FileCaption => "ratios";

    public override void ExportToLog(Summary summary, ILogger logger)
    {
        var inv = CultureInfo.InvariantCulture;
        // A case appears once per category, so one with two categories lands in two groups, and
        // one with none gets no ratio here. The parameters are in the key so that only runs with
        // equal parameters are compared.
        foreach (var group in summary.BenchmarksCases
                     .SelectMany(c => c.Descriptor.Categories.Select(cat => (cat, c)))
                     .GroupBy(x => (x.cat, Params: x.c.Parameters.DisplayInfo)))
        {
            var cases = group.Select(x => x.c).ToList();
            var peers = cases.Where(c => c.Descriptor.Baseline).ToList();
            var ours = cases.Where(c => !c.Descriptor.Baseline).ToList();
            // A category such as "updater-pass", with no baseline, has nothing to be divided by.
            if (peers.Count != 1 || ours.Count == 0) continue;
            double? peerMean = Mean(summary, peers[0]);
            foreach (var c in ours)
            {
                // The method name is added only where several of our cases share the group and the
                // category alone would be ambiguous.
                string name = group.Key.cat
                    + (ours.Count > 1 ? "/" + c.Descriptor.WorkloadMethod.Name : "")
                    + (group.Key.Params.Length > 0 ? $"[{group.Key.Params}]" : "");
                double? mean = Mean(summary, c);
                // Below 1 means ours is faster: 50 ns against 200 ns prints 0.25. A missing mean
                // or a zero peer prints NaN.
                logger.WriteLine(mean is { } m && peerMean is { } p && p > 0
                    ? $"ratio {name} {(m / p).ToString("0.####", inv)}"
                    : $"ratio {name} NaN");
            }
        }

        foreach (var c in summary.BenchmarksCases)
        {
            // The list pattern passes only methods carrying exactly one such attribute.
            if (c.Descriptor.WorkloadMethod.GetCustomAttributes(typeof(FrameBudgetAttribute), false) is not [FrameBudgetAttribute budget]) continue;
            var report = summary[c];
            double? mean = report?.ResultStatistics?.Mean;
            long? bytes = report?.GcStats.GetBytesAllocatedPerOperation(c);
            // Means are in nanoseconds, so 8.35 ms gives 8.35e6 / 16.7e6 = 0.5, half the frame.
            logger.WriteLine($"ratio {budget.Name} {(mean is { } m ? (m / FrameBudgetAttribute.BUDGET_NS).ToString("0.#####", inv) : "NaN")}");
            logger.WriteLine($"alloc {budget.Name} {(bytes is { } b ? b.ToString(inv) : "NaN")}");
        }

        foreach (var c in summary.BenchmarksCases)
        {
            string name = CaseName(c);
            var report = summary[c];
            // Past this check both the report and its statistics are known to exist.
            if (report?.ResultStatistics is null)
            {
                logger.WriteLine($"failed {name}");
                continue;
            }
            logger.WriteLine($"mean {name} {report.ResultStatistics.Mean.ToString("0.##", inv)}");
            long? bytes = report.GcStats.GetBytesAllocatedPerOperation(c);
            logger.WriteLine($"alloc {name} {(bytes is { } b ? b.ToString(inv) : "NaN")}");
        }
    }

    private static double? Mean(Summary summary, BenchmarkCase c) => summary[c]?.ResultStatistics?.Mean;

    private static string CaseName(BenchmarkCase c)
    {
        string name = $"{c.Descriptor.Type.Name}.{c.Descriptor.WorkloadMethod.Name}";
        string parameters = c.Parameters.DisplayInfo;
        return parameters.Length > 0 ? $"{name}[{parameters}]" : name;
    }
}

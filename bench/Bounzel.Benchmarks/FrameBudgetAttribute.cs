namespace Bounzel.Benchmarks;

/// <summary>
/// Marks a benchmark whose operation is one frame of the game: the exporter prints
/// "ratio NAME X" with X its mean over the 16.7 ms frame budget, and "alloc NAME B".
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FrameBudgetAttribute(string name) : Attribute
{
    /// <summary>One frame at 60 frames a second, in nanoseconds.</summary>
    public const double BUDGET_NS = 16.7e6;

    public string Name { get; } = name;
}

/*
 * Measures evaluating and compiling the same three statements with our evaluator and two
 * libraries. Setup prepares every side and compares their sums, so a mistranslated statement stops
 * the run before timing starts. The evaluation benchmarks return the sum of the three results, and
 * the compile and parse ones return something derived from their work, so that it cannot be
 * optimised away. Variable values come from one method on all sides, though each library takes
 * them in its own way.
 */
using BenchmarkDotNet.Attributes;
using DynamicExpresso;
using Morvek.Common.Maths;
using NCalc;
using NCalcExpression = NCalc.Expression;

namespace Bounzel.Benchmarks;

/// <summary>
/// Three statements compiled once and evaluated many times, every variable read from one
/// callback: our evaluator against NCalc (a tree walk over boxed values) and DynamicExpresso (a
/// compiled delegate), and our compile against DynamicExpresso's parse-and-compile. Each peer
/// gets the same statements in its own syntax.
/// </summary>
public class ReversePolishBenchmarks
{
    /// <summary>
    /// The order matters: OurEvaluate and OursCompile use these by index. With the values from
    /// GetVariable they give 84 - PI, about 80.858, then 1, then 3 + (5 * 9 / 4) % 3 = 3 + 11.25 %
    /// 3 = 5.25.
    /// </summary>
    private static readonly string[] OurStatements =
    [
        "max(hp, 10) * 2 - PI",
        "sin(x) ^ 2 + cos(x) ^ 2",
        "a + b * (c - d) / 4 % 3",
    ];

    private const string NCalcMax = "Max(hp, 10) * 2 - PI";
    /// <summary>
    /// Powers are spelled with Pow because ^ is bitwise exclusive or in NCalc, as it is in the C#
    /// syntax of the other peer.
    /// </summary>
    private const string NCalcTrig = "Pow(Sin(x), 2) + Pow(Cos(x), 2)";
    private const string NCalcMixed = "a + b * (c - d) / 4 % 3";

    private const string DynamicMax = "Math.Max(hp, 10) * 2 - Math.PI";
    private const string DynamicTrig = "Math.Pow(Math.Sin(x), 2) + Math.Pow(Math.Cos(x), 2)";
    private const string DynamicMixed = "a + b * (c - d) / 4 % 3";

    /// <summary>
    /// One delegate instance serves all sides, so no evaluation pays for creating one.
    /// </summary>
    private readonly ReversePolish.VariableGetterDelegate mGetter = GetVariable;

    private ReversePolish[] mOurs = [];
    private NCalcExpression mNCalcMax = null!;
    private NCalcExpression mNCalcTrig = null!;
    private NCalcExpression mNCalcMixed = null!;
    private readonly Interpreter mInterpreter = new();
    private Func<double, double> mDynamicMax = null!;
    private Func<double, double> mDynamicTrig = null!;
    private Func<double, double, double, double, double> mDynamicMixed = null!;

    /// <summary>
    /// A name not listed yields NaN rather than an exception, so a new variable in a statement
    /// needs an entry here.
    /// </summary>
    private static double GetVariable(string name) => name switch
    {
        "hp" => 42,
        "x" => 0.75,
        "a" => 3,
        "b" => 5,
        "c" => 11,
        "d" => 2,
        _ => double.NaN,
    };

    [GlobalSetup]
    public void Setup()
    {
        mOurs = OurStatements.Select(s => new ReversePolish(s) { variableGetterFunction = mGetter }).ToArray();

        mNCalcMax = new NCalcExpression(NCalcMax);
        mNCalcTrig = new NCalcExpression(NCalcTrig);
        mNCalcMixed = new NCalcExpression(NCalcMixed);
        // PI is set once because it never changes; the other parameters are written again on each
        // evaluation.
        mNCalcMax.Parameters["PI"] = Math.PI;

        (mDynamicMax, mDynamicTrig, mDynamicMixed) = DynamicCompileAll();

        // Each sum is about 87.108. The tolerance allows for rounding, since the sides may compute
        // powers and trigonometry differently in the last digits.
        double ours = OurEvaluate(), ncalc = NCalcEvaluate(), dynamic = DynamicExpressoInvoke();
        if (Math.Abs(ours - ncalc) > 1e-9 || Math.Abs(ours - dynamic) > 1e-9)
            throw new InvalidOperationException($"The evaluators disagree: ours {ours}, NCalc {ncalc}, DynamicExpresso {dynamic}");
    }

    /// <summary>
    /// Makes a new interpreter on each call, so the compile benchmark includes that cost, unlike
    /// the parse benchmark, which reuses mInterpreter. The names after each statement must follow
    /// the order in which DynamicExpressoInvoke passes its arguments.
    /// </summary>
    private static (Func<double, double>, Func<double, double>, Func<double, double, double, double, double>) DynamicCompileAll()
    {
        var interpreter = new Interpreter();
        return (
            interpreter.ParseAsDelegate<Func<double, double>>(DynamicMax, "hp"),
            interpreter.ParseAsDelegate<Func<double, double>>(DynamicTrig, "x"),
            interpreter.ParseAsDelegate<Func<double, double, double, double, double>>(DynamicMixed, "a", "b", "c", "d"));
    }

    /// <summary>
    /// Shared by both evaluation benchmarks on our side, so each peer is compared with identical
    /// work.
    /// </summary>
    private double OurEvaluate()
    {
        var ours = mOurs;
        return ours[0].Calculate() + ours[1].Calculate() + ours[2].Calculate();
    }

    /// <summary>
    /// Fetches the variables through the callback on every call, so that lookup is timed here as it
    /// is for ours. Evaluate returns an object, hence the conversion to double before adding.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("eval-ncalc")]
    public double NCalcEvaluate()
    {
        var get = mGetter;
        mNCalcMax.Parameters["hp"] = get("hp");
        mNCalcTrig.Parameters["x"] = get("x");
        mNCalcMixed.Parameters["a"] = get("a");
        mNCalcMixed.Parameters["b"] = get("b");
        mNCalcMixed.Parameters["c"] = get("c");
        mNCalcMixed.Parameters["d"] = get("d");
        return Convert.ToDouble(mNCalcMax.Evaluate()) + Convert.ToDouble(mNCalcTrig.Evaluate()) + Convert.ToDouble(mNCalcMixed.Evaluate());
    }

    [Benchmark]
    [BenchmarkCategory("eval-ncalc")]
    public double OursEvaluateAgainstNCalc() => OurEvaluate();

    /// <summary>
    /// The statements are already compiled, so this times only the variable lookups and three
    /// delegate calls.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("eval-dynamicexpresso")]
    public double DynamicExpressoInvoke()
    {
        var get = mGetter;
        return mDynamicMax(get("hp")) + mDynamicTrig(get("x")) + mDynamicMixed(get("a"), get("b"), get("c"), get("d"));
    }

    [Benchmark]
    [BenchmarkCategory("eval-dynamicexpresso")]
    public double OursEvaluateAgainstDynamicExpresso() => OurEvaluate();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("compile-dynamicexpresso")]
    public object DynamicExpressoParseAndCompile() => DynamicCompileAll();

    /// <summary>Its parse alone: the interpreter is made once, and Parse builds the expression tree without compiling it (that happens on first use).</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("parse-dynamicexpresso")]
    public object DynamicExpressoParse() => (
        mInterpreter.Parse(DynamicMax, new Parameter("hp", typeof(double))),
        mInterpreter.Parse(DynamicTrig, new Parameter("x", typeof(double))),
        mInterpreter.Parse(DynamicMixed, new Parameter("a", typeof(double)), new Parameter("b", typeof(double)),
            new Parameter("c", typeof(double)), new Parameter("d", typeof(double))));

    /// <summary>NCalc's parse with its expression cache off, so each one is parsed: HasErrors parses and reports.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("compile-ncalc")]
    public bool NCalcParse() =>
        new NCalcExpression(NCalcMax, ExpressionOptions.NoCache).HasErrors()
        | new NCalcExpression(NCalcTrig, ExpressionOptions.NoCache).HasErrors()
        | new NCalcExpression(NCalcMixed, ExpressionOptions.NoCache).HasErrors();

    /// <summary>
    /// Stands in three categories, so this one measurement is divided by the peer's full compile,
    /// by its parse alone and by NCalc's parse. No variable getter is attached, as nothing is
    /// evaluated.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("compile-dynamicexpresso", "parse-dynamicexpresso", "compile-ncalc")]
    public object OursCompile() =>
        (new ReversePolish(OurStatements[0]), new ReversePolish(OurStatements[1]), new ReversePolish(OurStatements[2]));
}

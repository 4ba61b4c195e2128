/*
 * Exercises a watcher that compares two formulas over named numeric properties and tells a rule
 * when the outcome of its comparison flips. Private holder classes publish properties by attribute
 * and raise onValueChange with the published name; the watcher then re-evaluates the rules that
 * mention that name and reports a flip through Rule.OnCompleteChanged, which records it in Calls.
 * A holder must be added before its changes can be heard, and AddRule gives the starting truth
 * against which later changes are measured. Some tests drive NumericPropertyReader on its own to
 * check registration, conversion to double and the log lines captured by the host.
 */
using Morvek.Common.Maths;
using Morvek.Common.NumericWatcher;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Framework.Tests.Watcher;

public sealed class NumericWatcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the watcher does. xUnit
    /// builds a new instance of the class for each test case, so no test sees the holders of
    /// another in mWatcher.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    private readonly NumericWatcher mWatcher = new();

    public void Dispose()
    {
        // The watcher lets go of its holders first, while the host that captures the log is still
        // alive.
        mWatcher.Clear();
        mHost.Dispose();
    }

    /// <summary>
    /// Setters raise the event on each assignment, even when the value stays the same, so filtering
    /// is left to the listener. In an object initialiser such as new Stats { Hp = 5 } nobody has
    /// subscribed yet and the raise does nothing.
    /// </summary>
    private sealed class Stats : INumericHolder
    {
        private int mHp;
        private double mA;
        private double mB;

        public event OnValueChangedDelegate? onValueChange;

        [NumericVariable("hp")]
        public int Hp
        {
            get => mHp;
            set
            {
                mHp = value;
                onValueChange?.Invoke("hp");
            }
        }

        [NumericVariable("a")]
        public double A
        {
            get
            {
                // Counting reads lets a test see whether a rule that uses "a" was evaluated, even
                // when its truth did not change.
                AReads++;
                return mA;
            }
            set
            {
                mA = value;
                onValueChange?.Invoke("a");
            }
        }

        [NumericVariable("b")]
        public double B
        {
            get => mB;
            set
            {
                mB = value;
                onValueChange?.Invoke("b");
            }
        }

        public int AReads { get; private set; }

        /// <summary>
        /// The delegate behind the event is null while nobody listens, which the fallback turns
        /// into 0.
        /// </summary>
        public int Subscribers => onValueChange?.GetInvocationList().Length ?? 0;
    }

    /// <summary>
    /// The integer values are picked so that a narrowing conversion would show: -3,000,000,000 does
    /// not fit an int, 18,000,000,000 does not fit a uint and 4,000,000,000 is above int.MaxValue.
    /// The fractions 1.5 and 2.25 are exact in binary, so they can be compared without a tolerance.
    /// These properties raise nothing when set; a test calls Raise by hand.
    /// </summary>
    private sealed class AllTypes : INumericHolder
    {
        public event OnValueChangedDelegate? onValueChange;

        [NumericVariable("d")] public double D { get; set; } = 1.5;
        [NumericVariable("f")] public float F { get; set; } = 2.25f;
        [NumericVariable("l")] public long L { get; set; } = -3_000_000_000L;
        [NumericVariable("ul")] public ulong UL { get; set; } = 18_000_000_000UL;
        [NumericVariable("i")] public int I { get; set; } = -7;
        [NumericVariable("ui")] public uint UI { get; set; } = 4_000_000_000U;

        public void Raise(string name) => onValueChange?.Invoke(name);
    }

    /// <summary>
    /// Two properties claim the name "x" with different values, so reading "x" tells which of them
    /// was kept.
    /// </summary>
    private sealed class Duplicates : INumericHolder
    {
        /// <summary>
        /// INumericHolder demands the event, but no test changes this holder, so the accessors
        /// store nothing.
        /// </summary>
        public event OnValueChangedDelegate? onValueChange { add { } remove { } }

        [NumericVariable("x")] public int First { get; set; } = 1;
        [NumericVariable("x")] public int Second { get; set; } = 2;
    }

    private sealed class OnlyText : INumericHolder
    {
        public event OnValueChangedDelegate? onValueChange { add { } remove { } }

        [NumericVariable("name")] public string Name { get; set; } = "frog";
    }

    /// <summary>
    /// Mixes types the reader rejects (string and short) with one it accepts (float), to show that
    /// a rejected property does not cost the holder its registration.
    /// </summary>
    private sealed class MixedTypes : INumericHolder
    {
        public event OnValueChangedDelegate? onValueChange { add { } remove { } }

        [NumericVariable("label")] public string Label { get; set; } = "";
        [NumericVariable("gold")] public short Gold { get; set; }
        [NumericVariable("speed")] public float Speed { get; set; } = 3;
        public int NotPublished { get; set; }
    }

    /// <summary>
    /// Both sides are formula texts, turned into ReversePolish objects once when the rule is built.
    /// A side may be a name, a constant or an expression such as "a + b".
    /// </summary>
    private sealed class Rule(string left, eCompareOperation operation, string right, bool removeOnComplete = false) : IRule
    {
        public List<bool> Calls { get; } = [];

        public Action<bool>? OnChange { get; init; }

        public ReversePolish statement1 { get; } = new(left);

        public eCompareOperation operation { get; } = operation;

        public ReversePolish statement2 { get; } = new(right);

        public bool removeOnComplete { get; } = removeOnComplete;

        public void OnCompleteChanged(bool completed)
        {
            // Recorded before OnChange runs, so a callback that throws still leaves its entry in
            // Calls.
            Calls.Add(completed);
            OnChange?.Invoke(completed);
        }
    }

    [Fact]
    public void Rule_is_told_only_when_its_truth_changes()
    {
        var stats = new Stats { Hp = 5 };
        Assert.True(mWatcher.AddNumericHolder(stats));
        var rule = new Rule("hp", eCompareOperation.GT, "3");

        Assert.True(mWatcher.AddRule(rule, out bool completed));
        Assert.True(completed);

        // The start is 5 > 3, true. 2 flips it to false and is reported, 1 leaves it false and is
        // silent, and 9 flips it back to true.
        stats.Hp = 2;
        Assert.Equal([false], rule.Calls);
        stats.Hp = 1;
        Assert.Equal([false], rule.Calls);
        stats.Hp = 9;
        Assert.Equal([false, true], rule.Calls);
    }

    /// <summary>
    /// Removal follows the first flip in either direction, not just a flip to true. Starting at 5
    /// the rule goes true to false on 2; starting at 1 it goes false to true on 4. The two later
    /// assignments would flip it again if it were still watched, and DeleteRule returns false
    /// because the rule has already gone.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void Rule_with_remove_on_complete_leaves_after_its_first_change(int startHp, bool startTruth)
    {
        var stats = new Stats { Hp = startHp };
        mWatcher.AddNumericHolder(stats);
        var rule = new Rule("hp", eCompareOperation.GT, "3", removeOnComplete: true);
        Assert.True(mWatcher.AddRule(rule, out bool completed));
        Assert.Equal(startTruth, completed);

        stats.Hp = startTruth ? 2 : 4;
        stats.Hp = startHp;
        stats.Hp = startTruth ? 2 : 4;

        Assert.Equal([!startTruth], rule.Calls);
        Assert.False(mWatcher.DeleteRule(rule));
    }

    [Fact]
    public void Rule_without_variables_is_not_watched()
    {
        var rule = new Rule("1", eCompareOperation.LT, "2");
        // With no variable in it, no change could ever trigger a recheck, so the rule is refused.
        // The out value still carries the evaluated truth, here 1 < 2.
        Assert.False(mWatcher.AddRule(rule, out bool completed));
        Assert.True(completed);
        Assert.False(mWatcher.DeleteRule(rule));
    }

    [Fact]
    public void Adding_the_same_rule_twice_fails_the_second_time()
    {
        mWatcher.AddNumericHolder(new Stats());
        var rule = new Rule("a + b", eCompareOperation.GT, "10");
        Assert.True(mWatcher.AddRule(rule));
        Assert.False(mWatcher.AddRule(rule));
    }

    [Fact]
    public void Rule_over_two_variables_is_rechecked_by_either_and_deleted_from_both()
    {
        var stats = new Stats();
        mWatcher.AddNumericHolder(stats);
        var rule = new Rule("a + b", eCompareOperation.GT, "10");
        Assert.True(mWatcher.AddRule(rule, out bool completed));
        Assert.False(completed);

        // 8 + 0 is not above 10, so nothing is reported. B = 3 makes the sum 11 and flips it to
        // true, then A = 0 brings it down to 3 and back to false.
        stats.A = 8;
        Assert.Empty(rule.Calls);
        stats.B = 3;
        Assert.Equal([true], rule.Calls);
        stats.A = 0;
        Assert.Equal([true, false], rule.Calls);

        Assert.True(mWatcher.DeleteRule(rule));
        // The sum would rise to 23 and then 40, so an entry left behind under either variable
        // would add a third call.
        stats.A = 20;
        stats.B = 20;
        Assert.Equal([true, false], rule.Calls);
        Assert.False(mWatcher.DeleteRule(rule));
    }

    [Fact]
    public void Removal_on_complete_takes_the_rule_out_of_every_variables_list()
    {
        var stats = new Stats();
        mWatcher.AddNumericHolder(stats);
        var leaving = new Rule("a + b", eCompareOperation.GT, "10", removeOnComplete: true);
        var staying = new Rule("b", eCompareOperation.GT, "5");
        mWatcher.AddRule(leaving);
        mWatcher.AddRule(staying);

        // 11 + 0 > 10 completes the leaving rule through "a" and removes it. B = 6 then flips only
        // the staying rule. A = 0 would make the leaving sum 6, hence a second call with false, if
        // "a" still listed it.
        stats.A = 11;
        stats.B = 6;
        stats.A = 0;

        Assert.Equal([true], leaving.Calls);
        Assert.Equal([true], staying.Calls);
        Assert.False(mWatcher.DeleteRule(leaving));
        Assert.True(mWatcher.DeleteRule(staying));
    }

    [Fact]
    public void Only_rules_that_mention_the_changed_variable_are_rechecked()
    {
        var stats = new Stats();
        mWatcher.AddNumericHolder(stats);
        mWatcher.AddRule(new Rule("a", eCompareOperation.GT, "0"));
        // Taken after AddRule, since working out the starting truth may already have read A.
        int reads = stats.AReads;

        stats.Hp = 3;
        stats.B = 1;
        Assert.Equal(reads, stats.AReads);

        stats.A = 1;
        // One change costs exactly one evaluation, and so one read of A.
        Assert.Equal(reads + 1, stats.AReads);
    }

    [Fact]
    public void A_throwing_rule_is_logged_and_the_other_rules_still_hear()
    {
        var stats = new Stats { Hp = 5 };
        mWatcher.AddNumericHolder(stats);
        var throwing = new Rule("hp", eCompareOperation.GT, "3") { OnChange = _ => throw new InvalidOperationException("boom") };
        var other = new Rule("hp", eCompareOperation.GTE, "4");
        mWatcher.AddRule(throwing);
        mWatcher.AddRule(other);

        // 0 turns both rules from true to false. The exception must neither keep the other rule
        // from hearing nor come out of the setter, where it would end the test.
        stats.Hp = 0;

        Assert.Equal([false], throwing.Calls);
        Assert.Equal([false], other.Calls);
        Assert.Contains(mHost.Captured.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Duplicate_variable_names_are_logged_and_skipped()
    {
        var reader = new NumericPropertyReader(_ => { });
        // A clash inside one holder does not reject the holder: the first property keeps the name
        // with its value 1, and the second is logged at Info level and dropped.
        Assert.True(reader.AddNumericHolder(new Duplicates()));
        Assert.Equal(1, reader.GetVariableValue("x"));
        Assert.Contains("NumericWatcher Duplicated variable name : !x", mHost.Captured.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_name_published_by_another_holder_is_skipped()
    {
        var first = new Stats { Hp = 1 };
        var second = new Stats { Hp = 2 };
        Assert.True(mWatcher.AddNumericHolder(first));
        // All three names of the second holder are already taken, so it has nothing left to
        // publish: the add returns false and its event is not subscribed to. "hp" goes on reading
        // 1 from the first holder.
        Assert.False(mWatcher.AddNumericHolder(second));
        Assert.Equal(0, second.Subscribers);
        Assert.True(mWatcher.CheckRule(new Rule("hp", eCompareOperation.EQ, "1")));
    }

    [Fact]
    public void Holder_whose_only_variable_has_an_invalid_type_is_not_registered()
    {
        var reader = new NumericPropertyReader(_ => { });
        // A holder left with no usable variable is refused. The error line names the runtime type,
        // the property and, in brackets, the published name.
        Assert.False(reader.AddNumericHolder(new OnlyText()));
        Assert.Contains("NumericWatcher Invalid numeric type 'String' of property 'Name(name)' !", mHost.Captured.Lines(LogLevel.Error));
        Assert.False(reader.DeleteNumericHolder(new OnlyText()));
    }

    [Fact]
    public void Invalid_types_are_skipped_and_the_rest_of_the_holder_registered()
    {
        var reader = new NumericPropertyReader(_ => { });
        Assert.True(reader.AddNumericHolder(new MixedTypes()));
        var errors = mHost.Captured.Lines(LogLevel.Error).ToList();
        // Comparing the whole list fixes the order of the lines as well as their number. A short
        // appears under its runtime name, Int16.
        Assert.Equal(
            ["NumericWatcher Invalid numeric type 'String' of property 'Label(label)' !",
             "NumericWatcher Invalid numeric type 'Int16' of property 'Gold(gold)' !"],
            errors);
        Assert.Equal(3, reader.GetVariableValue("speed"));
    }

    [Fact]
    public void Every_supported_type_is_read_as_double()
    {
        var reader = new NumericPropertyReader(_ => { });
        Assert.True(reader.AddNumericHolder(new AllTypes()));
        Assert.Equal(1.5, reader.GetVariableValue("d"));
        Assert.Equal(2.25, reader.GetVariableValue("f"));
        Assert.Equal(-3_000_000_000d, reader.GetVariableValue("l"));
        Assert.Equal(18_000_000_000d, reader.GetVariableValue("ul"));
        Assert.Equal(-7, reader.GetVariableValue("i"));
        Assert.Equal(4_000_000_000d, reader.GetVariableValue("ui"));
    }

    [Fact]
    public void Unknown_variable_reads_as_nan_with_a_warning()
    {
        var reader = new NumericPropertyReader(_ => { });
        // NaN marks a missing value without throwing, and it can't be mistaken for a real 0.
        Assert.True(double.IsNaN(reader.GetVariableValue("mana")));
        Assert.Contains("NumericWatcher Fail to get numeric value of 'mana' !", mHost.Captured.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Reader_forwards_changes_and_stops_after_delete()
    {
        var heard = new List<string>();
        // The reader hands over the published name alone; whoever receives it must ask
        // GetVariableValue for the number.
        var reader = new NumericPropertyReader(heard.Add);
        var holder = new AllTypes();
        Assert.True(reader.AddNumericHolder(holder));
        Assert.False(reader.AddNumericHolder(holder));
        holder.Raise("d");
        Assert.True(reader.DeleteNumericHolder(holder));
        Assert.False(reader.DeleteNumericHolder(holder));
        // Raised after the delete, so hearing "f" would mean that the subscription had outlived
        // the holder.
        holder.Raise("f");
        Assert.Equal(["d"], heard);
        Assert.True(double.IsNaN(reader.GetVariableValue("d")));
    }

    [Fact]
    public void Rule_over_a_deleted_holders_variable_is_false()
    {
        var stats = new Stats { Hp = 5 };
        mWatcher.AddNumericHolder(stats);
        var rule = new Rule("hp", eCompareOperation.GT, "3");
        Assert.True(mWatcher.CheckRule(rule));

        Assert.True(mWatcher.DeleteNumericHolder(stats));

        // With its holder gone "hp" reads as NaN, and NaN > 3 is false, as an ordered comparison
        // with NaN is in IEEE arithmetic. The rule therefore needs no special case for a missing
        // variable.
        Assert.False(mWatcher.CheckRule(rule));
        Assert.Contains("NumericWatcher Fail to get numeric value of 'hp' !", mHost.Captured.Lines(LogLevel.Warning));
        Assert.Equal(0, stats.Subscribers);
    }

    /// <summary>
    /// Equal operands separate the strict operators from the inclusive ones. 2.0000001 against 2
    /// shows that EQ has no tolerance, and 99, which the enum does not define, yields false instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData(eCompareOperation.LT, 1, 2, true)]
    [InlineData(eCompareOperation.LT, 2, 2, false)]
    [InlineData(eCompareOperation.LTE, 2, 2, true)]
    [InlineData(eCompareOperation.LTE, 3, 2, false)]
    [InlineData(eCompareOperation.EQ, 2, 2, true)]
    [InlineData(eCompareOperation.EQ, 2.0000001, 2, false)]
    [InlineData(eCompareOperation.GTE, 2, 2, true)]
    [InlineData(eCompareOperation.GTE, 1, 2, false)]
    [InlineData(eCompareOperation.GT, 3, 2, true)]
    [InlineData(eCompareOperation.GT, 2, 2, false)]
    [InlineData(eCompareOperation.NEQ, 1, 2, true)]
    [InlineData(eCompareOperation.NEQ, 2, 2, false)]
    [InlineData((eCompareOperation)99, 2, 2, false)]
    public void Comparisons(eCompareOperation op, double a, double b, bool expected)
    {
        var stats = new Stats { A = a, B = b };
        mWatcher.AddNumericHolder(stats);
        Assert.Equal(expected, mWatcher.CheckRule(new Rule("a", op, "b")));
    }

    [Fact]
    public void Clear_forgets_holders_and_rules()
    {
        var stats = new Stats { Hp = 5 };
        mWatcher.AddNumericHolder(stats);
        var rule = new Rule("hp + a", eCompareOperation.GT, "3");
        mWatcher.AddRule(rule);

        mWatcher.Clear();

        // Clear must undo three things: the subscription, the rule, and the claim on the names,
        // without which adding the holder again would fail. Hp = 0 takes 5 > 3 to 0 > 3, a flip
        // that a surviving rule would have reported.
        Assert.Equal(0, stats.Subscribers);
        Assert.False(mWatcher.DeleteRule(rule));
        Assert.True(mWatcher.AddNumericHolder(stats));
        stats.Hp = 0;
        Assert.Empty(rule.Calls);
    }

    [Fact]
    public void A_callback_that_changes_another_watched_value_is_handled()
    {
        var stats = new Stats { Hp = 5 };
        mWatcher.AddNumericHolder(stats);
        var chained = new Rule("a", eCompareOperation.GT, "0", removeOnComplete: true);
        var trigger = new Rule("hp", eCompareOperation.GT, "3", removeOnComplete: true) { OnChange = _ => stats.A = 1 };
        mWatcher.AddRule(chained);
        mWatcher.AddRule(trigger);

        // The callback sets A while the change of Hp is still being handled, so the watcher is
        // entered a second time from within its own notification. Both rules remove themselves
        // during this one assignment, and each must still be told exactly once.
        stats.Hp = 0;

        Assert.Equal([false], trigger.Calls);
        Assert.Equal([true], chained.Calls);
        Assert.False(mWatcher.DeleteRule(trigger));
        Assert.False(mWatcher.DeleteRule(chained));
    }
}

using Morvek.Common.Maths;
using Morvek.Platform.Logging;

namespace Morvek.Common.NumericWatcher;

/// <summary>
/// Watches rules over the variables of registered holders and tells each rule when its truth
/// changes; a change of a variable re-checks only the rules that mention it.
/// </summary>
public sealed class NumericWatcher
{
    /// <summary>One watched rule, shared by the lists of all its variables.</summary>
    public sealed class RuleData
    {
        private static readonly Queue<RuleData> cached_instances = new(64);

        private RuleData()
        {
        }

        public IRule? Rule { get; private set; }

        /// <summary>The rule's last known truth.</summary>
        public bool Completed { get; set; }

        public static RuleData Get(IRule rule)
        {
            RuleData? data;
            // Watchers on several threads share the spare entries.
            lock (cached_instances)
            {
                if (!cached_instances.TryDequeue(out data)) data = null;
            }
            data ??= new RuleData();
            data.Rule = rule;
            data.Completed = false;
            return data;
        }

        public static void Cache(RuleData? data)
        {
            if (data is null) return;
            data.Rule = null;
            lock (cached_instances) cached_instances.Enqueue(data);
        }
    }

    private readonly NumericPropertyReader mValueReader;

    // Scratch and spare lists of this watcher alone, so watchers on different threads never meet.
    private readonly List<string> mTempStrings = new(16);
    private readonly List<RuleData> mTempRules = [];
    private readonly Queue<List<RuleData>> mCachedRules = new(64);

    private readonly ReversePolish.VariableGetterDelegate mVarGetter;
    private readonly Dictionary<string, List<RuleData>> mVar2Rules = [];

    public NumericWatcher()
    {
        mValueReader = new NumericPropertyReader(OnValueChanged);
        mVarGetter = mValueReader.GetVariableValue;
    }

    public bool AddNumericHolder(INumericHolder holder) => mValueReader.AddNumericHolder(holder);

    public bool DeleteNumericHolder(INumericHolder holder) => mValueReader.DeleteNumericHolder(holder);

    public bool AddRule(IRule rule) => AddRule(rule, out _);

    /// <summary>
    /// Watches <paramref name="rule"/> under each of its variables; <paramref name="completed"/> is
    /// its truth now. False when it has no variables or is already watched under all of them.
    /// </summary>
    public bool AddRule(IRule rule, out bool completed)
    {
        completed = false;
        if (rule is null) return false;
        completed = CheckRule(rule);
        var entry = RuleData.Get(rule);
        entry.Completed = completed;

        bool added = false;
        CollectVariables(rule);
        foreach (var name in mTempStrings)
        {
            if (mVar2Rules.TryGetValue(name, out var list))
            {
                if (IndexOfRule(list, rule) >= 0) continue;
                list.Add(entry);
            }
            else
            {
                list = mCachedRules.Count > 0 ? mCachedRules.Dequeue() : [];
                list.Add(entry);
                mVar2Rules.Add(name, list);
            }
            added = true;
        }
        mTempStrings.Clear();
        if (!added) RuleData.Cache(entry);
        return added;
    }

    /// <summary>Stops watching <paramref name="rule"/>; whether it was watched under any variable.</summary>
    public bool DeleteRule(IRule rule)
    {
        if (rule is null) return false;
        RuleData? entry = null;
        CollectVariables(rule);
        foreach (var name in mTempStrings)
        {
            if (!mVar2Rules.TryGetValue(name, out var list)) continue;
            int index = IndexOfRule(list, rule);
            if (index < 0) continue;
            entry = list[index];
            list.RemoveAt(index);
        }
        mTempStrings.Clear();
        RuleData.Cache(entry);
        return entry is not null;
    }

    /// <summary>The rule's truth right now.</summary>
    public bool CheckRule(IRule rule) =>
        rule is not null && CheckCondition(rule.statement1, rule.operation, rule.statement2);

    /// <summary>Forgets every holder and every rule.</summary>
    public void Clear()
    {
        mValueReader.Clear();
        foreach (var list in mVar2Rules.Values)
        {
            // An entry sits in the list of each of its variables; the first visit releases it.
            foreach (var entry in list)
            {
                if (entry.Rule is not null) RuleData.Cache(entry);
            }
            list.Clear();
            mCachedRules.Enqueue(list);
        }
        mVar2Rules.Clear();
    }

    private bool CheckCondition(ReversePolish? s1, eCompareOperation op, ReversePolish? s2)
    {
        if (s1 is null || s2 is null) return false;
        s1.variableGetterFunction = mVarGetter;
        s2.variableGetterFunction = mVarGetter;
        double left, right;
        try
        {
            left = s1.Calculate();
            right = s2.Calculate();
        }
        catch (Exception)
        {
            // A variable no holder provides, or a statement that cannot be evaluated: not met.
            return false;
        }
        return op switch
        {
            eCompareOperation.LT => left < right,
            eCompareOperation.LTE => left <= right,
            eCompareOperation.EQ => left == right,
            eCompareOperation.GTE => left >= right,
            eCompareOperation.GT => left > right,
            eCompareOperation.NEQ => left != right,
            _ => false,
        };
    }

    private void OnValueChanged(string variable)
    {
        if (variable is null || !mVar2Rules.TryGetValue(variable, out var list)) return;

        // A rule's callback may change another watched value, which re-enters here: each call
        // keeps its own stretch of the shared scratch list.
        int markedFrom = mTempRules.Count;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var rule = entry.Rule;
            if (rule is null) continue;
            bool truth = CheckRule(rule);
            if (truth == entry.Completed) continue;
            entry.Completed = truth;
            try
            {
                rule.OnCompleteChanged(truth);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            if (rule.removeOnComplete) mTempRules.Add(entry);
        }

        int marked = mTempRules.Count - markedFrom;
        if (marked == 0) return;
        foreach (var rules in mVar2Rules.Values)
        {
            int removed = 0;
            for (int i = rules.Count - 1; i >= 0 && removed < marked; i--)
            {
                if (IndexOfMarked(rules[i], markedFrom) < 0) continue;
                rules.RemoveAt(i);
                removed++;
            }
        }
        mTempRules.RemoveRange(markedFrom, marked);
    }

    private void CollectVariables(IRule rule)
    {
        mTempStrings.Clear();
        rule.statement1?.GetVariables(mTempStrings);
        rule.statement2?.GetVariables(mTempStrings);
    }

    private static int IndexOfRule(List<RuleData> list, IRule rule)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Rule, rule)) return i;
        }
        return -1;
    }

    private int IndexOfMarked(RuleData entry, int from)
    {
        for (int i = from; i < mTempRules.Count; i++)
        {
            if (ReferenceEquals(mTempRules[i], entry)) return i;
        }
        return -1;
    }
}

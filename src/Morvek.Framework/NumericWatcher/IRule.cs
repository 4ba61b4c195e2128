using Morvek.Common.Maths;

namespace Morvek.Common.NumericWatcher;

/// <summary>A watched condition: statement1 compared with statement2, told when its truth changes.</summary>
public interface IRule
{
    ReversePolish statement1 { get; }

    eCompareOperation operation { get; }

    ReversePolish statement2 { get; }

    void OnCompleteChanged(bool completed);

    bool removeOnComplete { get; }
}

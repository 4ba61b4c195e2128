namespace Morvek.Common.NumericWatcher;

/// <summary>How a rule compares its left statement with its right one.</summary>
public enum eCompareOperation
{
    LT = 0,
    LTE = 1,
    EQ = 2,
    GTE = 3,
    GT = 4,
    NEQ = 5,
}

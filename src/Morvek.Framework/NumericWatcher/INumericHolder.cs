namespace Morvek.Common.NumericWatcher;

/// <summary>
/// An object that exposes named numeric variables: public instance properties marked with
/// <see cref="NumericVariableAttribute"/>, announced through <see cref="onValueChange"/> whenever
/// one of them changes.
/// </summary>
public interface INumericHolder
{
    event OnValueChangedDelegate onValueChange;
}

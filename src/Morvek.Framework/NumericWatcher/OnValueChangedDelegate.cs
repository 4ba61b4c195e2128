namespace Morvek.Common.NumericWatcher;

/// <summary>Raised by a holder with the name of the variable whose value changed.</summary>
public delegate void OnValueChangedDelegate(string variable);

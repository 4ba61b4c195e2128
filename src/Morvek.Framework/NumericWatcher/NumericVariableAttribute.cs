namespace Morvek.Common.NumericWatcher;

/// <summary>Publishes a numeric property of an <see cref="INumericHolder"/> under a variable name.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class NumericVariableAttribute(string variable) : Attribute
{
    public string variable { get; } = variable;
}

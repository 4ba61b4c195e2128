namespace Morvek.Common.Maths;

/// <summary>A statement the evaluator cannot compile, with the character where it went wrong.</summary>
public sealed class ReversePolishException : Exception
{
    public ReversePolishException(string message, string statement, int index)
        : base(message)
    {
        this.statement = statement;
        this.index = index;
    }

    /// <summary>The text being compiled.</summary>
    public string statement { get; }

    /// <summary>Position of the fault in <see cref="statement"/>; -1 for faults found at the end.</summary>
    public int index { get; }
}

using System.Numerics;
using Morvek.Platform.Input;

namespace Bounzel.Desktop.Cli;

/// <summary>One timed line of an input script.</summary>
public sealed record ScriptCommand(int Frame, ScriptCommandKind Kind, int Line)
{
    public Vector2 Point { get; init; }

    /// <summary>The scene path (tap), the text (type) or the file (shot).</summary>
    public string Argument { get; init; } = "";

    public Key Key { get; init; }
}

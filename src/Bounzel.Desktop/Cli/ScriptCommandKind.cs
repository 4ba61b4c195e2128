
namespace Bounzel.Desktop.Cli;

public enum ScriptCommandKind
{
    /// <summary>A tap at a point in canvas units (origin at the screen's centre, y up).</summary>
    TapPoint,

    /// <summary>A tap at the centre of an element found by scene path.</summary>
    TapPath,

    Key,
    Type,
    Shot,
}

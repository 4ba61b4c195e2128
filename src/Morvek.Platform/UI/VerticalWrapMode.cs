namespace Morvek.Platform.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are left out.</summary>
    Truncate,
    /// <summary>All lines show, running past the rectangle if need be.</summary>
    Overflow,
}

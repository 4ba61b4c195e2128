namespace Morvek.Platform.UI;

public enum FitMode
{
    /// <summary>The size on this axis is left alone.</summary>
    Unconstrained,
    /// <summary>The size on this axis follows the content's preferred size.</summary>
    PreferredSize,
}

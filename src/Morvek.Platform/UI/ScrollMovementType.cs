namespace Morvek.Platform.UI;

/// <summary>What happens when the content is dragged past the viewport's edges.</summary>
public enum ScrollMovementType
{
    Unrestricted,
    /// <summary>It may be pulled past the edge against a growing resistance and springs back on release.</summary>
    Elastic,
    /// <summary>It stops at the edge.</summary>
    Clamped,
}

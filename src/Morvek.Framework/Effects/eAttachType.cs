namespace Morvek.Common.Effects;

/// <summary>How an effect's carrier is placed against the node it is played on.</summary>
public enum eAttachType
{
    /// <summary>At the node's position plus the offset, with its rotation; at the offset without a node.</summary>
    Position = 0,
    /// <summary>Placed like <see cref="Position"/>; the carrier does not move with the node afterwards.</summary>
    Follow = 1,
    /// <summary>A child of the node at the offset, moving with it.</summary>
    Child = 2,
}

namespace Morvek.Platform.Audio;

/// <summary>How a 3D source gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then minimum ÷ distance, held beyond the maximum.</summary>
    Logarithmic = 0,

    /// <summary>Full volume at the minimum distance falling in a straight line to silence at the maximum.</summary>
    Linear = 1,

    /// <summary>The custom curve's gain at distance ÷ maximum distance.</summary>
    Custom = 2,
}

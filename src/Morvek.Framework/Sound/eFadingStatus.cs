namespace Morvek.Common.Sound;

/// <summary>What a player's running fade does when it ends.</summary>
public enum eFadingStatus
{
    None = 0,
    /// <summary>Towards a target volume.</summary>
    Fading = 1,
    /// <summary>To silence, then pause.</summary>
    FadingPause = 2,
    /// <summary>To silence, then stop.</summary>
    FadingStop = 3,
}

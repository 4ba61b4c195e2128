namespace Morvek.Platform.Services;

/// <summary>How a shown rewarded video ended.</summary>
public enum RewardedVideoResult
{
    /// <summary>Watched to the end.</summary>
    Finished,
    /// <summary>Closed before the end.</summary>
    Skipped,
    /// <summary>Could not be played through.</summary>
    Failed,
}

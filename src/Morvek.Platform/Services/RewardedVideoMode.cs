namespace Morvek.Platform.Services;

/// <summary>How the rewarded-video stand-in answers, so that every path of a game's video offer can be shown.</summary>
public enum RewardedVideoMode
{
    /// <summary>Ready a moment after initialising and again after each video.</summary>
    Normal,
    /// <summary>Never ready.</summary>
    NotReady,
    /// <summary>Ready, but every show ends in an error.</summary>
    Error,
}

namespace Morvek.Platform.Services;

/// <summary>A rewarded-video ad service: initialise once, ask whether a placement is ready, show it, hear how it ended.</summary>
public interface IRewardedVideoService
{
    bool IsInitialised { get; }

    bool TestMode { get; }

    void Initialise(string gameId, bool testMode);

    bool IsReady(string placement);

    /// <summary>Shows the placement's video; the listeners hear of its start and its end, or of an error.</summary>
    void Show(string placement);

    /// <summary>Adds a listener; adding one that is already listening changes nothing.</summary>
    void AddListener(IRewardedVideoListener listener);

    void RemoveListener(IRewardedVideoListener listener);
}

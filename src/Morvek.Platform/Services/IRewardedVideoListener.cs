namespace Morvek.Platform.Services;

/// <summary>Notifications of the rewarded-video service, delivered on the main thread.</summary>
public interface IRewardedVideoListener
{
    void OnReady(string placement);

    void OnStart(string placement);

    void OnError(string message);

    void OnFinish(string placement, RewardedVideoResult result);
}

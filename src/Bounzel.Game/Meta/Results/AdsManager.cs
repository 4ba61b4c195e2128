using System.Globalization;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;

/// <summary>Shows one rewarded video and tells the caller whether the player watched it to the end.</summary>
public sealed class AdsManager : IRewardedVideoListener
{
    public const string PLACEMENT = "rewardedVideo";
    public const int NOT_READY_TEXT = 20030;
    public const float TOAST_SECONDS = 1f;

    private Action<bool>? mVideoCall;

    public static AdsManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<AdsManager>() ?? world.Register(new AdsManager());
        }
    }

    /// <summary>Whether an answer is still owed to a caller.</summary>
    public bool Waiting => mVideoCall is not null;

    public void ShowVideoAds(Action<bool>? call)
    {
        var ads = World.Require().Get<IRewardedVideoService>();
        if (ads is not null && ads.IsReady(PLACEMENT))
        {
            mVideoCall = call;
            ads.AddListener(this);
            ads.Show(PLACEMENT);
            return;
        }
        // Answered now, and a video still playing keeps the answer it owes its own caller.
        call?.Invoke(false);
        UIManager.instance.ShowToast(LanguageUtil.instance.GetString(NOT_READY_TEXT) ?? " video is not ready ", TOAST_SECONDS);
    }

    public void OnReady(string placement) { }

    public void OnStart(string placement) { }

    public void OnError(string message)
    {
        Answer(false);
        UIManager.instance.ShowToast(string.Format(CultureInfo.InvariantCulture, "  error :  {0}  ", message), TOAST_SECONDS);
    }

    public void OnFinish(string placement, RewardedVideoResult result) => Answer(result == RewardedVideoResult.Finished);

    private void Answer(bool watched)
    {
        var call = mVideoCall;
        mVideoCall = null;
        call?.Invoke(watched);
    }
}

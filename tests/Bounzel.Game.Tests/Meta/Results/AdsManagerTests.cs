using Morvek.Common.UI;
using Morvek.Platform.Services;

namespace Bounzel.Game.Tests.Meta.Results;

public sealed class AdsManagerTests : IDisposable
{
    private readonly ResultRig mRig = new();

    public void Dispose() => mRig.Dispose();

    [Fact]
    public void An_answer_that_arrives_after_its_popup_closed_still_reaches_its_caller_once()
    {
        var answers = new List<bool>();
        AdsManager.instance.ShowVideoAds(answers.Add);
        Assert.True(AdsManager.instance.Waiting);
        mRig.FinishVideo(watch: true);

        Assert.Equal([true], answers);
        Assert.False(AdsManager.instance.Waiting);
        // A stray notice later answers nobody.
        AdsManager.instance.OnFinish(AdsManager.PLACEMENT, RewardedVideoResult.Finished);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_video_asked_for_while_one_plays_is_not_ready_and_the_first_caller_keeps_its_answer()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        AdsManager.instance.ShowVideoAds(first.Add);
        AdsManager.instance.ShowVideoAds(second.Add);
        Assert.Equal([false], second);
        mRig.Game.StepFrames(2);
        Assert.Equal("The video is not ready yet. Try again soon.", UIManager.instance.CurrentToast?.Content);

        mRig.FinishVideo(watch: true);
        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }
}

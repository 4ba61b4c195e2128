/*
 * Turns the player's choice into a number of boxes: the free button asks BattleResultManager for
 * one at once, the other for three only after AdsManager reports a video watched to the end.
 * ShowVictoryAward then swaps this popup for the one that opens them.
 */
using Morvek.Common.Tween;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>The victory: one box for free, or three for a rewarded video.</summary>
public sealed class NewVictorPopup : Component
{
    public Button? _btnSingle;
    public Button? _btnMult;
    public TweenComponent? _tweenTitle;
    public TweenComponent? _tweenBox1;
    public TweenComponent? _tweenBox2;

    protected override void Awake()
    {
        _btnSingle?.OnClick.AddListener(OnClickSingle);
        _btnMult?.OnClick.AddListener(OnClickMult);
    }

    protected override void OnEnable()
    {
        _tweenTitle?.PlayTween(0, null);
        _tweenBox1?.PlayTween(0, null);
        _tweenBox2?.PlayTween(0, null);
    }

    protected override void OnDisable()
    {
        _tweenTitle?.StopTween(0, true);
        _tweenBox1?.StopTween(0, true);
        _tweenBox2?.StopTween(0, true);
    }

    private void OnClickSingle() => BattleResultManager.instance.ShowVictoryAward(1);

    private void OnClickMult() => AdsManager.instance.ShowVideoAds(OnVideoAnswer);

    /// <summary>
    /// An unfinished or unavailable video changes nothing here: the popup stays open and both
    /// offers remain.
    /// </summary>
    private static void OnVideoAnswer(bool watched)
    {
        if (watched) BattleResultManager.instance.ShowVictoryAward(3);
    }
}

/*
 * Fills and animates the tip card each time it is enabled, from the text id and picture path that
 * TurTipManager.ShowTurPopup stores before it opens the popup; closing goes through that manager
 * too.
 */
using Morvek.Common.Tween;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>The tutorial tip: a picture of the new enemy's return and a line about it.</summary>
public sealed class TurTipPopup : Component
{
    public Image? _imgTip;
    public Button? _btnClose;
    public Text? _textTip;
    public TweenComponent? _tweenScale;

    protected override void Awake() => _btnClose?.OnClick.AddListener(OnClickClose);

    protected override void OnEnable()
    {
        // Stopped before it is played, so a reopened card pops up afresh.
        _tweenScale?.StopTween(0, true);
        _tweenScale?.PlayTween(0, null);
        var tips = TurTipManager.instance;
        if (_textTip is not null) _textTip.Content = LanguageUtil.instance.GetString(tips.languegeId) ?? "";
        if (_imgTip is not null) _imgTip.Sprite = Resources.Current.Load<Sprite>(tips.imgPath);
    }

    private static void OnClickClose() => TurTipManager.instance.CloseTurPopup();
}

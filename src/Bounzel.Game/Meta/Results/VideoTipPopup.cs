/*
 * Offers a choice between a video, which leads to the win popup, and going straight to the next
 * level. Update only times when the close button appears; the clicks and the video's answer decide
 * where the player goes.
 */
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>A video offer that opens the shop; the way past it shows after two seconds.</summary>
public sealed class VideoTipPopup : Component
{
    public const float CLOSE_AFTER = 2f;

    public Button? _btnClose;
    public Button? _btnSkill;
    private float mCalTime;
    /// <summary>
    /// Set by the first click and cleared by an unwatched answer or the next OnEnable, so repeated
    /// clicks ask for one video.
    /// </summary>
    private bool mAdState;

    protected override void Awake()
    {
        _btnClose?.OnClick.AddListener(OnClickClose);
        _btnSkill?.OnClick.AddListener(OnClickSkill);
    }

    protected override void OnEnable()
    {
        mCalTime = 0;
        mAdState = false;
        _btnClose?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        mCalTime += GameObject.World.Time.DeltaTime;
        // The sum grows with game time, so a time scale of 0 holds the button back.
        _btnClose?.GameObject.SetActive(mCalTime >= CLOSE_AFTER);
    }

    private void OnClickClose()
    {
        Morvek.Common.UI.UIManager.instance.ClosePopup(BattleResultManager.VIDEO_TIP_POPUP);
        BattleResultManager.instance.EnterNextLv();
    }

    private void OnClickSkill()
    {
        if (mAdState) return;
        mAdState = true;
        AdsManager.instance.ShowVideoAds(OnVideoAnswer);
    }

    private void OnVideoAnswer(bool watched)
    {
        Log.Info("  check ads  : " + (watched ? "True" : "False"));
        if (!watched)
        {
            // Frees the button so that the offer can be tried again.
            mAdState = false;
            return;
        }
        Morvek.Common.UI.UIManager.instance.ClosePopup(BattleResultManager.VIDEO_TIP_POPUP);
        Morvek.Common.UI.UIManager.instance.ShowPopup(BattleResultManager.WIN_POPUP);
    }
}

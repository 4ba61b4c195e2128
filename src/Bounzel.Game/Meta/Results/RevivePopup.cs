using System.Globalization;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// A ten-second offer to revive for a rewarded video. The countdown runs on game time, so it stands
/// still while the video plays (time scale 0); the refusal button shows after three seconds.
/// </summary>
public sealed class RevivePopup : Component
{
    public const int SECONDS = 10;
    public const int CLOSE_SHOWS_BELOW = 8;

    public Button? _btnRevive;
    public Text? _textTime;
    public Button? _btnClose;
    private int mLastTime = SECONDS;
    private float mCalTime;

    public int LastTime => mLastTime;

    protected override void Awake()
    {
        _btnRevive?.OnClick.AddListener(OnClickRevive);
        _btnClose?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnEnable()
    {
        mLastTime = SECONDS;
        mCalTime = 0;
        ShowTime();
        _btnClose?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        mCalTime += GameObject.World.Time.DeltaTime;
        if (mCalTime > 1f)
        {
            mLastTime--;
            mCalTime -= 1f;
            ShowTime();
        }
        if (mLastTime < 0)
        {
            BattleResultManager.instance.ResponseRevive(false);
            return;
        }
        _btnClose?.GameObject.SetActive(mLastTime < CLOSE_SHOWS_BELOW);
    }

    private void ShowTime()
    {
        // The last frame of the offer counts to -1; the player never sees a negative number.
        if (_textTime is not null) _textTime.Content = Math.Max(mLastTime, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickRevive()
    {
        GameObject.World.Time.TimeScale = 0f;
        AdsManager.instance.ShowVideoAds(OnVideoAnswer);
    }

    private void OnVideoAnswer(bool watched)
    {
        GameObject.World.Time.TimeScale = 1f;
        if (watched) BattleResultManager.instance.ResponseRevive(true);
    }

    private void OnClickClose() => BattleResultManager.instance.ResponseRevive(false);
}

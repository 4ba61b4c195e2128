using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The overlay over the running battle: its pause button stops the game's clock; paused, the
/// screen dims and offers resume and the main menu.
/// </summary>
public sealed class PausePopup : Component
{
    public Button? _btnPlay;
    public Button? _btnMenu;
    public Button? _btnPause;
    public GameObject? _objMask;

    // The clock's pace before the pause: the last kill's slow-down must go on as slow as it was.
    private float mResumeScale = 1f;

    protected override void Awake()
    {
        _btnPause?.OnClick.AddListener(OnClickPause);
        _btnPlay?.OnClick.AddListener(OnClickPlay);
        _btnMenu?.OnClick.AddListener(OnClickMenu);
    }

    protected override void OnEnable() => Flush();

    private void OnClickPause()
    {
        var time = GameObject.World.Time;
        if (time.TimeScale == 0f) return;
        mResumeScale = time.TimeScale;
        time.TimeScale = 0f;
        Flush();
    }

    private void OnClickPlay()
    {
        GameObject.World.Time.TimeScale = mResumeScale;
        mResumeScale = 1f;
        Flush();
    }

    private void OnClickMenu()
    {
        GameObject.World.Time.TimeScale = 1f;
        mResumeScale = 1f;
        HitBallManager.instance.RestartHitBall();
        SettingManager.instance.ShowMainPopup();
        Flush();
    }

    private void Flush()
    {
        bool paused = GameObject.World.Time.TimeScale == 0f;
        _btnPause?.GameObject.SetActive(!paused);
        _btnMenu?.GameObject.SetActive(paused);
        _btnPlay?.GameObject.SetActive(paused);
        _objMask?.SetActive(paused);
    }
}

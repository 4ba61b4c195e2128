using Morvek.Common.Tween;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The main menu over the battle: a tap anywhere brings the camera down from the sky to the field
/// and swaps the menu for the battle overlay; the settings button opens the settings.
/// </summary>
public sealed class MainPopup : Component
{
    /// <summary>The scenery's entry that carries the sky and the logo up as the camera comes down.</summary>
    public const int SCENERY_MOVE = 0;

    /// <summary>The front's entries: 0 fades it in as the menu opens, 1 fades it out when the game starts.</summary>
    public const int FRONT_OUT = 1;

    public Button? _btnBg;
    public Button? _btnSet;
    public Button? _btnClear;
    public TweenComponent? _tweenScenery;
    public TweenComponent? _tweenFront;
    private TweenComponent? mTween;
    private Action? mOnMoved;

    /// <summary>The camera move is playing.</summary>
    public bool isTMove { get; private set; }

    protected override void Start()
    {
        _btnBg?.OnClick.AddListener(OnClickBg);
        _btnSet?.OnClick.AddListener(OnClickSet);
        _btnClear?.OnClick.AddListener(OnClickClear);
        _btnClear?.GameObject.SetActive(false);
        mTween = GameObject.World.Find(BounzelGame.CAMERA_NAME)?.GetComponent<TweenComponent>();
    }

    protected override void OnEnable()
    {
        isTMove = false;
        mTween?.StopTween(0, reset: true);
    }

    private void OnClickBg()
    {
        if (isTMove) return;
        if (mTween is null)
        {
            SettingManager.instance.CloseMainPopup();
            return;
        }
        isTMove = true;
        _tweenScenery?.PlayTween(SCENERY_MOVE, null);
        _tweenFront?.PlayTween(FRONT_OUT, null);
        mTween.PlayTween(0, mOnMoved ??= OnMoved);
    }

    private void OnMoved()
    {
        SettingManager.instance.CloseMainPopup();
        isTMove = false;
    }

    private void OnClickSet()
    {
        if (!isTMove) SettingManager.instance.ShowSettingPopup();
    }

    private void OnClickClear() => SettingManager.instance.ClearData();
}

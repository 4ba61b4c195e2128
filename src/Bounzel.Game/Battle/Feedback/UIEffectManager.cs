using System.Globalization;
using System.Numerics;
using Morvek.Common.Resource;
using Morvek.Common.Tween;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The battle's feedback around a strike: frame-animated bursts where the ball is struck and where
/// enemies die, the combo counter of one strike's kills and the banner of repeated strikes.
/// </summary>
public sealed class UIEffectManager : Component
{
    /// <summary>Seconds the combo stays after its last kill.</summary>
    public const float COMBO_SHOW_TIME = 3f;

    public const int REPEAT_TEXT_ID = 10014;

    public TweenComponent? _twenKill;
    public Text? _textKill;
    public GameObject? _objCombo;
    public TweenComponent? _twenMult;
    public Text? _textMult;
    public GameObject? _objKo;

    private readonly ResourcesHolder mResHolder = new("UIEffectManager");
    private int mCurKillCount;
    private float mShowTime = COMBO_SHOW_TIME;
    private Action? mOnMultEnded;

    /// <summary>The battle's effect manager while one exists.</summary>
    public static UIEffectManager? instance =>
        World.Current?.Get<UIEffectManager>() is { IsDestroyed: false } effects ? effects : null;

    /// <summary>Kills since the last strike.</summary>
    public int KillCount => mCurKillCount;

    protected override void Awake() => GameObject.World.Register(this);

    public void ShowUIFrameEffect(string eName) => ShowUIFrameEffect(eName, Vector3.Zero, null);

    public void ShowUIFrameEffect(string eName, Action? action) => ShowUIFrameEffect(eName, Vector3.Zero, action);

    /// <summary>Plays an effect at a point of this element's space; <paramref name="action"/> hears its end, or its failure to load.</summary>
    public void ShowUIFrameEffect(string eName, Vector3 deltaPos, Action? action)
    {
        mResHolder.GetInstance<GameObject>(eName, false, go =>
        {
            if (go is null || IsDestroyed)
            {
                if (go is null) Log.Error(" can not find uiEffect :  " + eName);
                else mResHolder.ReleaseInstance(go);
                action?.Invoke();
                return;
            }
            go.Transform.SetParent(Transform, false);
            go.Transform.LocalPosition = deltaPos;
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.SetActive(true);
            var frames = go.GetComponentInChildren<FrameController>();
            if (frames is null)
            {
                mResHolder.ReleaseInstance(go);
                action?.Invoke();
                return;
            }
            frames.PlayFrame(() =>
            {
                mResHolder.ReleaseInstance(go);
                action?.Invoke();
            });
        });
    }

    /// <summary>Adds kills of the current strike; the combo shows from the second on.</summary>
    public void SetKillCount(int count)
    {
        mCurKillCount += count;
        if (mCurKillCount <= 1) return;
        _objCombo?.SetActive(true);
        FlushKillText();
        _twenKill?.StopTween(0, true);
        _twenKill?.PlayTween(0, null);
        mShowTime = COMBO_SHOW_TIME;
    }

    /// <summary>A new strike counts afresh; what is shown stays until its time is up.</summary>
    public void ResetKillCount() => mCurKillCount = 0;

    /// <summary>The banner for the <paramref name="count"/>-th strike in a row; nothing below two.</summary>
    public void SetMultCount(int count)
    {
        if (count < 2) return;
        if (_textMult is not null)
            _textMult.Content = LanguageUtil.instance.GetString(REPEAT_TEXT_ID, count.ToString(CultureInfo.InvariantCulture)) ?? "";
        _objKo?.SetActive(true);
        if (_twenMult is null) return;
        _twenMult.StopTween(0, true);
        _twenMult.PlayTween(0, mOnMultEnded ??= OnMultEnded);
    }

    private void OnMultEnded()
    {
        if (_textMult is not null) _textMult.Content = "";
        _objKo?.SetActive(false);
    }

    protected override void Update()
    {
        if (mShowTime <= 0f) return;
        mShowTime -= GameObject.World.Time.DeltaTime;
        if (mShowTime > 0f) return;
        mCurKillCount = 0;
        _objCombo?.SetActive(false);
        FlushKillText();
    }

    private void FlushKillText()
    {
        if (_textKill is not null) _textKill.Content = mCurKillCount >= 2 ? mCurKillCount.ToString(CultureInfo.InvariantCulture) : "";
    }
}

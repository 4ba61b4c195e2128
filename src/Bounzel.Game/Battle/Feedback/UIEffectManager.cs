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
    private readonly Stack<EffectPlay> mFreePlays = new();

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
        // A burst plays at every strike and kill: its state travels in a reused play, not in closures.
        var play = mFreePlays.Count > 0 ? mFreePlays.Pop() : new EffectPlay(this);
        play.Start(eName, deltaPos, action);
        mResHolder.GetInstance(eName, false, play.Loaded);
    }

    /// <summary>One effect from its load to its last frame; back in the pool once its end is heard.</summary>
    private sealed class EffectPlay
    {
        private readonly UIEffectManager mOwner;
        private readonly Action mEnded;
        private string mName = "";
        private Vector3 mAt;
        private Action? mDone;
        private GameObject? mInstance;

        public EffectPlay(UIEffectManager owner)
        {
            mOwner = owner;
            Loaded = OnLoaded;
            mEnded = OnEnded;
        }

        public OnResourcesLoadedDelegate<GameObject> Loaded { get; }

        public void Start(string name, Vector3 at, Action? done)
        {
            mName = name;
            mAt = at;
            mDone = done;
        }

        private void OnLoaded(GameObject? go)
        {
            if (go is null || mOwner.IsDestroyed)
            {
                if (go is null) Log.Error(" can not find uiEffect :  " + mName);
                else mOwner.mResHolder.ReleaseInstance(go);
                Finish();
                return;
            }
            go.Transform.SetParent(mOwner.Transform, false);
            go.Transform.LocalPosition = mAt;
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.SetActive(true);
            var frames = go.GetComponentInChildren<FrameController>();
            if (frames is null)
            {
                mOwner.mResHolder.ReleaseInstance(go);
                Finish();
                return;
            }
            mInstance = go;
            frames.PlayFrame(mEnded);
        }

        private void OnEnded()
        {
            if (mInstance is { } go) mOwner.mResHolder.ReleaseInstance(go);
            mInstance = null;
            Finish();
        }

        private void Finish()
        {
            var done = mDone;
            mDone = null;
            mOwner.mFreePlays.Push(this);
            done?.Invoke();
        }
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

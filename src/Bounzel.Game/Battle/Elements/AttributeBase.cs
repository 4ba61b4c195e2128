using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// An element area placed on the hit enemy: it gathers every enemy that touches it for a few
/// frames, then reports the list once; the battle kills them. The area works for a few frames
/// only, so as it reports it leaves a fading copy of itself where it hit.
/// </summary>
public abstract class AttributeBase : Component, ITriggerEnter2D
{
    /// <summary>The area's picture, sized to the area that is hit.</summary>
    public Image? _imgArea;

    /// <summary>The copy left where the area hit; its tween entry 0 fades it.</summary>
    public TweenComponent? _tweenAfterglow;

    public bool isWork { get; protected set; }

    protected Action<List<EnemyItem>>? mHitCall;
    protected int mCalTimes;
    protected readonly List<EnemyItem> mItems = [];
    protected int CAL_FRAME = 2;
    private Vector3 mAfterglowAt;
    private Action? mOnAfterglowEnded;

    protected override void Awake() => Init();

    protected virtual void Init() { }

    protected virtual void UpDateInfo() { }

    protected override void Update()
    {
        UpDateInfo();
        if (!isWork) return;
        if (mCalTimes > CAL_FRAME)
        {
            ShowAfterglow();
            isWork = false;
            var call = mHitCall;
            mHitCall = null;
            call?.Invoke(mItems);
            mItems.Clear();
        }
        else
        {
            mCalTimes++;
        }
    }

    // The copy stays where the area hit while the area itself moves on or is parked.
    protected override void LateUpdate()
    {
        if (_tweenAfterglow is { GameObject.ActiveSelf: true } glow) glow.Transform.Position = mAfterglowAt;
    }

    private void ShowAfterglow()
    {
        if (_tweenAfterglow is not { } glow) return;
        mAfterglowAt = Transform.Position;
        glow.Transform.Position = mAfterglowAt;
        if (_imgArea is not null) glow.GameObject.RectTransform.SizeDelta = _imgArea.RectTransform.SizeDelta;
        glow.GameObject.SetActive(true);
        glow.StopTween(0, true);
        glow.PlayTween(0, mOnAfterglowEnded ??= () => glow.GameObject.SetActive(false));
    }

    /// <summary>Sizes the area and starts gathering; <paramref name="action"/> gets the enemies caught.</summary>
    public virtual void SetSize(Action<List<EnemyItem>>? action, int param1, int param2)
    {
        mHitCall = action;
        isWork = true;
        mCalTimes = 0;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!isWork) return;
        var enemy = other.GetComponentInParent<EnemyItem>();
        if (enemy is not null) mItems.Add(enemy);
    }
}

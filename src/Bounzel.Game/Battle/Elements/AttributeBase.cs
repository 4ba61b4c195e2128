using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// An element area placed on the hit enemy: it gathers every enemy that touches it for a few
/// frames, then reports the list once; the battle kills them.
/// </summary>
public abstract class AttributeBase : Component, ITriggerEnter2D
{
    /// <summary>The area's picture, sized to the area that is hit.</summary>
    public Image? _imgArea;

    public bool isWork { get; protected set; }

    protected Action<List<EnemyItem>>? mHitCall;
    protected int mCalTimes;
    protected readonly List<EnemyItem> mItems = [];
    protected int CAL_FRAME = 2;

    protected override void Awake() => Init();

    protected virtual void Init() { }

    protected virtual void UpDateInfo() { }

    protected override void Update()
    {
        UpDateInfo();
        if (!isWork) return;
        if (mCalTimes > CAL_FRAME)
        {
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

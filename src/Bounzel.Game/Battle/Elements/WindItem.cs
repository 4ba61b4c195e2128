using System.Numerics;
using Morvek.Platform.Physics;
using Morvek.Platform.UI;

/// <summary>The wind circle: catches enemies within the level's radius and parks itself after a moment.</summary>
public sealed class WindItem : AttributeBase
{
    /// <summary>Where the circle waits, off the field.</summary>
    public static readonly Vector3 ParkedPosition = new(2000f, 0f, 0f);

    private CircleCollider2D? mCollider;
    private float showTime = -1f;

    protected override void Init()
    {
        mCollider = GetComponent<CircleCollider2D>();
    }

    protected override void UpDateInfo()
    {
        if (showTime < 0f) return;
        showTime -= GameObject.World.Time.DeltaTime;
        if (showTime < 0f) Transform.LocalPosition = ParkedPosition;
    }

    public override void SetSize(Action<List<EnemyItem>>? action, int param1, int param2)
    {
        CAL_FRAME = 4;
        showTime = 0.3f;
        if (_imgArea is not null) _imgArea.RectTransform.SizeDelta = new Vector2(2f * param1, 2f * param1);
        if (mCollider is not null) mCollider.Radius = param1;
        base.SetSize(action, param1, param2);
    }
}

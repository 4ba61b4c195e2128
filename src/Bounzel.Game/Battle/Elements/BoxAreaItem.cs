using System.Numerics;
using Morvek.Platform.Physics;

/// <summary>An element area shaped as a box the element level sizes: the fire and the ice areas.</summary>
public abstract class BoxAreaItem : AttributeBase
{
    private BoxCollider2D? mCollider;

    protected override void Init() => mCollider = GetComponent<BoxCollider2D>();

    public override void SetSize(Action<List<EnemyItem>>? action, int param1, int param2)
    {
        if (mCollider is not null) mCollider.Size = new Vector2(param1, param2);
        if (_imgArea is not null) _imgArea.RectTransform.SizeDelta = new Vector2(param1, param2);
        base.SetSize(action, param1, param2);
    }
}

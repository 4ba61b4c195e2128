using System.Numerics;

namespace Morvek.Platform.Scene;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. The anchors are fractions of the
/// parent's rectangle; the pivot is a fraction of this rectangle; the anchored position is the
/// pivot's offset from the anchor reference point; the size delta is the size beyond the anchors'
/// spread. The local position is derived from these, so a parent resize moves its children.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 mAnchorMin = new(0.5f, 0.5f);
    private Vector2 mAnchorMax = new(0.5f, 0.5f);
    private Vector2 mPivot = new(0.5f, 0.5f);
    private Vector2 mAnchoredPosition;
    private Vector2 mSizeDelta = new(100, 100);
    private float mZ;

    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set { mAnchorMin = value; InvalidateIncludingChildren(); }
    }

    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set { mAnchorMax = value; InvalidateIncludingChildren(); }
    }

    public Vector2 Pivot
    {
        get => mPivot;
        set { mPivot = value; InvalidateIncludingChildren(); }
    }

    public Vector2 AnchoredPosition
    {
        get => mAnchoredPosition;
        set { mAnchoredPosition = value; Invalidate(); }
    }

    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set { mSizeDelta = value; InvalidateIncludingChildren(); }
    }

    /// <summary>Sets both anchors at once (a point when equal, a stretch otherwise).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        mAnchorMin = min;
        mAnchorMax = max;
        InvalidateIncludingChildren();
    }

    /// <summary>Stretches over the whole parent with the given insets (0 = exactly the parent).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        mAnchorMin = Vector2.Zero;
        mAnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The parent's rectangle in the parent's local space (zero-sized when the parent is not UI).</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return (mAnchorMax - mAnchorMin) * parent.Size + mSizeDelta;
        }
        set => SizeDelta = value - (mAnchorMax - mAnchorMin) * ParentRect.Size;
    }

    /// <summary>This element's rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-mPivot.X * size.X, -mPivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 OffsetMin
    {
        get => mAnchoredPosition - mSizeDelta * mPivot;
        set
        {
            var offsetMax = OffsetMax;
            mSizeDelta = offsetMax - value;
            mAnchoredPosition = value + mSizeDelta * mPivot;
            InvalidateIncludingChildren();
        }
    }

    public Vector2 OffsetMax
    {
        get => mAnchoredPosition + mSizeDelta * (Vector2.One - mPivot);
        set
        {
            var offsetMin = OffsetMin;
            mSizeDelta = value - offsetMin;
            mAnchoredPosition = offsetMin + mSizeDelta * mPivot;
            InvalidateIncludingChildren();
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            var min = parent.Min + parent.Size * mAnchorMin;
            var max = parent.Min + parent.Size * mAnchorMax;
            return min + (max - min) * mPivot;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + mAnchoredPosition;
            return new Vector3(p, mZ);
        }
        set
        {
            mAnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            mZ = value.Z;
            Invalidate();
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var s = Size;
        if (axis == Axis.Horizontal) s.X = size; else s.Y = size;
        Size = s;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world point falls inside this element's (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected override void OnParentChanged() => InvalidateIncludingChildren();
}

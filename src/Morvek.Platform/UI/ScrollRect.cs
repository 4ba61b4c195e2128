using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport by dragging (with inertia after
/// release) and by the wheel, on the axes that are enabled. Past the edges the content is
/// held back elastically, stopped, or left free. Give the viewport a <see cref="RectMask"/> to
/// clip the content. Content moves by its anchored position; it is meant to be a child of the
/// viewport.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? mViewport;
    private Vector2 mPointerStart;
    private Vector2 mContentStart;
    private Vector2 mPrevPosition;
    private Rect mPrevBounds;
    private bool mHasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => mViewport ?? RectTransform;
        set => mViewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging { get; private set; }

    /// <summary>Called with the normalised position when the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The content's bounds in the viewport's local space.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            Span<Vector3> corners = stackalloc Vector3[4];
            Content.GetWorldCorners(corners);
            var view = Viewport;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = view.InverseTransformPoint(c);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    public Rect ViewBounds => Viewport.Rect;

    /// <summary>0 at the left or bottom edge, 1 at the right or top edge, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        float offset = Get(view.Min, axis) - Get(content.Min, axis);
        if (hidden <= 0.0001f) return offset > 0.0001f ? 1f : 0f;
        return offset / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var content = ContentBounds;
        var view = ViewBounds;
        float hidden = Get(content.Size, axis) - Get(view.Size, axis);
        float wantMin = Get(view.Min, axis) - value * hidden;
        float delta = wantMin - Get(content.Min, axis);
        if (MathF.Abs(delta) < 1e-4f) return;
        var d = axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta);
        Content.AnchoredPosition += ViewToParent(d);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        Dragging = true;
        // From where the finger went down, so that the content stays under it despite the drag threshold.
        mPointerStart = PointerInView(eventData.PressPosition);
        mContentStart = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || !IsActiveAndEnabled || Content is null) return;
        var delta = PointerInView(eventData.Position) - mPointerStart;
        var target = mContentStart + ViewToParent(delta);
        var current = Content.AnchoredPosition;
        var offset = OffsetToBounds(target - current);
        var position = target + offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds.Size;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Y);
        }
        else if (MovementType == ScrollMovementType.Unrestricted)
        {
            position = target;
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var wheel = eventData.ScrollDelta;
        // A vertical-only view turns a sideways wheel into vertical scrolling, and the reverse.
        var delta = new Vector2(wheel.X, -wheel.Y);
        if (Vertical && !Horizontal) delta = new Vector2(0, MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? -wheel.X : -wheel.Y);
        if (Horizontal && !Vertical) delta = new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? wheel.Y : wheel.X, 0);
        var position = Content.AnchoredPosition + ViewToParent(delta * ScrollSensitivity);
        if (MovementType != ScrollMovementType.Unrestricted) position += OffsetToBounds(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || Content.IsDestroyed) return;
        float dt = GameObject.World.Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!Dragging && dt > 0)
        {
            var offset = OffsetToBounds(Vector2.Zero);
            var velocity = Velocity;
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = Get(offset, axis), v = Get(velocity, axis), p = Get(position, axis);
                    if (MovementType == ScrollMovementType.Elastic && o != 0)
                    {
                        p = SmoothDamp(p, p + o, ref v, MathF.Max(Elasticity, 0.0001f), dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    Set(ref position, axis, p);
                    Set(ref velocity, axis, v);
                }
                if (MovementType == ScrollMovementType.Clamped)
                {
                    var clamp = OffsetToBounds(position - Content.AnchoredPosition);
                    position += clamp;
                    if (clamp.X != 0) velocity.X = 0;
                    if (clamp.Y != 0) velocity.Y = 0;
                }
                Velocity = velocity;
                SetContentPosition(position);
            }
        }
        if (Dragging && Inertia && dt > 0)
        {
            var moved = (Content.AnchoredPosition - mPrevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(dt * 10, 1));
        }
        var bounds = ContentBounds;
        if (!mHasPrev || bounds != mPrevBounds)
        {
            bool notify = mHasPrev;
            mHasPrev = true;
            mPrevBounds = bounds;
            if (notify) OnValueChanged.Invoke(NormalizedPosition);
        }
        mPrevPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>How far the content must move (in its parent's units) to sit inside the viewport after moving by <paramref name="delta"/>.</summary>
    private Vector2 OffsetToBounds(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null) return Vector2.Zero;
        var bounds = ContentBounds;
        var view = ViewBounds;
        var viewDelta = ParentToView(delta);
        var min = bounds.Min + viewDelta;
        var max = bounds.Max + viewDelta;
        // Content smaller than the view is treated as filling it, placed by its pivot.
        var pivot = Content.Pivot;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float lo = Get(min, axis), hi = Get(max, axis);
            float extra = Get(view.Size, axis) - (hi - lo);
            if (extra > 0)
            {
                lo -= extra * Get(pivot, axis);
                hi += extra * (1 - Get(pivot, axis));
            }
            float o = 0;
            if (lo > Get(view.Min, axis) + 0.001f) o = Get(view.Min, axis) - lo;
            else if (hi < Get(view.Max, axis) - 0.001f) o = Get(view.Max, axis) - hi;
            Set(ref offset, axis, o);
        }
        return ViewToParent(offset);
    }

    private Vector2 PointerInView(Vector2 screen)
    {
        var p = Viewport.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 ViewToParent(Vector2 delta)
    {
        var parent = Content?.Parent;
        var view = Viewport;
        if (parent is null || ReferenceEquals(parent, view)) return delta;
        var a = parent.InverseTransformPoint(view.TransformPoint(Vector3.Zero));
        var b = parent.InverseTransformPoint(view.TransformPoint(new Vector3(delta, 0)));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    private Vector2 ParentToView(Vector2 delta)
    {
        var parent = Content?.Parent;
        var view = Viewport;
        if (parent is null || ReferenceEquals(parent, view)) return delta;
        var a = view.InverseTransformPoint(parent.TransformPoint(Vector3.Zero));
        var b = view.InverseTransformPoint(parent.TransformPoint(new Vector3(delta, 0)));
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    /// <summary>How far content pulled <paramref name="overshoot"/> past an edge is shown past it: less and less the further it goes.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never pass the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}

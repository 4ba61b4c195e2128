using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen's size in
/// canvas units and its transform scales canvas units to screen pixels, so world space under it
/// is screen pixels (origin bottom-left, y up). Canvas units are the root's local space, origin
/// at the screen's centre. Root canvases draw in <see cref="SortOrder"/> (higher on top); a
/// canvas inside another is part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    private int mSortOrder;

    public int SortOrder
    {
        get => mSortOrder;
        set => mSortOrder = value;
    }

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public CanvasScaler? Scaler => GameObject.GetComponent<CanvasScaler>() is { Enabled: true } s ? s : null;

    /// <summary>Screen pixels per canvas unit (of the root canvas).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The screen size the layout was last fitted to, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The area the canvas covers, in screen pixels.</summary>
    public Rect PixelRect => new(0, 0, ScreenSize.X, ScreenSize.Y);

    /// <summary>The canvas's size in canvas units (the screen divided by the scale).</summary>
    public Vector2 Size => RectTransform.Size;

    protected internal override void OnEnable()
    {
        GameObject.World.Get<CanvasSystem>()?.Add(this);
        ApplyLayout();
    }

    protected internal override void OnDisable() => GameObject.World.Get<CanvasSystem>()?.Remove(this);

    /// <summary>Fits a root canvas to the current screen; nested canvases take their root's scale.</summary>
    public void ApplyLayout()
    {
        if (!IsAttached || IsDestroyed) return;
        if (!IsRootCanvas)
        {
            var root = RootCanvas;
            ScaleFactor = root.ScaleFactor;
            ScreenSize = root.ScreenSize;
            return;
        }
        var screen = GameObject.World.Get<Screen>();
        var size = screen is null ? new Vector2(540, 960) : new Vector2(screen.Width, screen.Height);
        float scale = Scaler?.ScaleFactorFor(size) ?? 1f;
        ScaleFactor = scale;
        ScreenSize = size;

        var rt = RectTransform;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != half || rt.AnchorMax != half) rt.SetAnchors(half, half);
        if (rt.Pivot != half) rt.Pivot = half;
        var sizeUnits = size / scale;
        if (rt.SizeDelta != sizeUnits) rt.SizeDelta = sizeUnits;
        var scale3 = new Vector3(scale, scale, 1);
        if (rt.LocalScale != scale3) rt.LocalScale = scale3;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        var centre = new Vector3(size / 2, 0);
        if (rt.Position != centre) rt.Position = centre;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var p = Transform.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point in this canvas's units as screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var p = Transform.TransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(p.X, p.Y);
    }
}

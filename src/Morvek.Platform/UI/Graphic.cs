using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Something a canvas draws: a coloured shape on a UI element. World space under a root canvas
/// is screen pixels (origin bottom-left, y up), so a drawer maps <see cref="GetWorldCorners"/> and
/// the mesh straight to the window. A drawer multiplies every colour it takes from a graphic
/// (vertex colours, text runs) by <see cref="DrawMultiplier"/>, and clips to <see cref="ClipRect"/>.
/// </summary>
public abstract class Graphic : Component
{
    private readonly MeshData mMesh = new();
    private bool mMeshDirty = true;
    private Rect mMeshRect;
    private Color mColor = Color.White;
    private Color mTint = Color.White;

    /// <summary>The selectable whose state this graphic shows, if any.</summary>
    internal Selectable? StateSource { get; set; }

    public Color Color
    {
        get => mColor;
        set => SetMeshInput(ref mColor, value);
    }

    /// <summary>Whether the graphic takes the pointer (is a target of pointer events).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Colour laid over <see cref="Color"/>: the state tint of the selectable this graphic shows
    /// (normal, highlighted, pressed, disabled), else the value set here. Kept apart from
    /// <see cref="Color"/> so that tweens and state tints do not fight.
    /// </summary>
    public Color Tint
    {
        get => StateSource is { IsActiveAndEnabled: true, Transition: SelectableTransition.ColorTint } s ? s.Colors.For(s.CurrentState) : mTint;
        set => mTint = value;
    }

    /// <summary>The texture to draw the mesh with; none means plain colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The nearest canvas above (or on) this element.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Opacity of the groups above, multiplied down the tree.</summary>
    public float GroupAlpha => CanvasGroup.AlphaOf(GameObject);

    /// <summary>What every colour of this graphic is multiplied by when drawn: the tint with the group opacity.</summary>
    public Color DrawMultiplier
    {
        get
        {
            var t = Tint;
            return new Color(t.R, t.G, t.B, t.A * GroupAlpha);
        }
    }

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="DrawMultiplier"/>.</summary>
    public Color DrawColor => mColor * DrawMultiplier;

    /// <summary>The intersection of the masks above, in world space (screen pixels); null when nothing clips.</summary>
    public Rect? ClipRect => RectMask.ClipRectFor(Transform);

    /// <summary>Whether a drawer should draw it now: active, enabled, not fully transparent and not clipped away.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled || DrawColor.A <= 0) return false;
            var clip = ClipRect;
            return clip is null || (clip.Value.Width > 0 && clip.Value.Height > 0);
        }
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => RectTransform.GetWorldCorners(corners);

    /// <summary>The element's rectangle in its local space (pivot at the origin).</summary>
    public Rect LocalRect => RectTransform.Rect;

    /// <summary>
    /// The graphic's triangles in its local space. The same object is returned on each call; it
    /// is refilled when the rectangle changed or <see cref="SetMeshDirty"/> was called since, or on
    /// every call for a graphic that does not <see cref="KeepsMesh">keep</see> its mesh.
    /// </summary>
    public MeshData GetMesh()
    {
        if (KeepsMesh && !mMeshDirty && LocalRect == mMeshRect && !MeshSourceChanged()) return mMesh;
        mMeshRect = LocalRect;
        mMeshDirty = false;
        mMesh.Clear();
        OnPopulateMesh(mMesh);
        return mMesh;
    }

    /// <summary>Has the next <see cref="GetMesh"/> build the mesh again: call it when something the mesh is built from changed.</summary>
    public void SetMeshDirty() => mMeshDirty = true;

    /// <summary>
    /// Whether the mesh is kept between calls until a change is reported. Off by default, so a
    /// subclass that builds from state it does not report still shows every change; a subclass
    /// that turns it on calls <see cref="SetMeshDirty"/> whenever an input of its build changes.
    /// </summary>
    protected virtual bool KeepsMesh => false;

    /// <summary>Sets a field the mesh is built from, marking the mesh dirty when the value changes.</summary>
    protected void SetMeshInput<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetMeshDirty();
    }

    /// <summary>For inputs no setter of the graphic sees (a selectable's state sprite, say): whether they changed since the last build.</summary>
    protected virtual bool MeshSourceChanged() => false;

    /// <summary>Fills the mesh; the default is the element's rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(MeshData mesh) =>
        mesh.AddRect(LocalRect, mColor, new Vector2(0, 1), new Vector2(1, 0));

    /// <summary>Whether a world point (screen pixels) falls on this graphic for pointer purposes.</summary>
    public virtual bool Raycast(Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);
}

using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Keeps the active canvases: fits root canvases to the screen before input and after the
/// frame's updates, runs the layout pass, and answers the two questions drawing and the pointer
/// share: in which order graphics are drawn, and which graphic is topmost at a point.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> mCanvases = [];
    private readonly List<Canvas> mRootsScratch = [];
    private readonly List<Canvas> mCanvasScratch = [];
    private readonly List<Canvas> mLayoutRoots = [];
    private readonly List<ILayoutSelfController> mLayoutScratch = [];

    internal void Add(Canvas canvas)
    {
        if (!mCanvases.Contains(canvas)) mCanvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => mCanvases.Remove(canvas);

    /// <summary>Active root canvases, back to front: by sort order, then by the order of their scene roots.</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            var list = new List<Canvas>();
            FillRoots(list);
            return list;
        }
    }

    /// <summary>The same into a list the caller keeps, for per-frame use without allocating.</summary>
    public void GetRootCanvases(List<Canvas> into) => FillRoots(into);

    private void FillRoots(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in mCanvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) into.Add(c);
        // Stable: equal sort orders keep the scene order (depth-first) of the canvases.
        into.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : SceneOrder(a.Transform, b.Transform));
    }

    /// <summary>Compares two objects by where a depth-first walk of the scene meets them.</summary>
    private static int SceneOrder(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pa = PathOf(a);
        var pb = PathOf(b);
        for (int i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (var p = t; p is not null; p = p.Parent) path.Add(p.SiblingIndex);
        path.Reverse();
        return path;
    }

    /// <summary>The back-most root canvas: the one whose units the game's layout and test taps use.</summary>
    public Canvas? MainCanvas
    {
        get
        {
            FillRoots(mRootsScratch);
            return mRootsScratch.Count > 0 ? mRootsScratch[0] : null;
        }
    }

    public override void BeforeFrame() => FitCanvases();

    public override void AfterUpdate()
    {
        FitCanvases();
        RunLayout();
    }

    /// <summary>Fits every root canvas to the current screen now.</summary>
    public void FitCanvases()
    {
        // A scratch copy: applying a layout may switch canvases on or off.
        mCanvasScratch.Clear();
        mCanvasScratch.AddRange(mCanvases);
        foreach (var c in mCanvasScratch)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) c.ApplyLayout();
        foreach (var c in mCanvasScratch)
            if (c.IsActiveAndEnabled && !c.IsRootCanvas) c.ApplyLayout();
        mCanvasScratch.Clear();
    }

    /// <summary>Lets elements that size themselves (to their text, say) do so, parents before children.</summary>
    public void RunLayout()
    {
        FillRoots(mLayoutRoots);
        foreach (var canvas in mLayoutRoots)
        {
            mLayoutScratch.Clear();
            CollectLayoutTree(canvas.Transform, mLayoutScratch);
            foreach (var c in mLayoutScratch)
                if (c is Component { IsActiveAndEnabled: true }) c.SetLayout();
        }
        mLayoutScratch.Clear();
        mLayoutRoots.Clear();
    }

    /// <summary>The self-sizing elements of the active part of a tree, parents first.</summary>
    private static void CollectLayoutTree(Transform t, List<ILayoutSelfController> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        // By index, as in the draw list: this runs every frame.
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController c && !comps[i].IsDestroyed) into.Add(c);
        for (int i = 0; i < t.ChildCount; i++) CollectLayoutTree(t.GetChild(i), into);
    }

    /// <summary>Every graphic in drawing order: canvases back to front, each tree parent first, siblings in order.</summary>
    public void CollectDrawList(List<Graphic> into)
    {
        into.Clear();
        FillRoots(mRootsScratch);
        foreach (var canvas in mRootsScratch) CollectTree(canvas.Transform, into);
    }

    private static void CollectTree(Transform t, List<Graphic> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        // By index: foreach over the read-only lists would box an enumerator per element, every frame.
        if (t is RectTransform)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        }
        for (int i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i), into);
    }

    /// <summary>
    /// The topmost graphic that takes the pointer at a screen point: reverse drawing order,
    /// skipping graphics outside their masks and groups that let the pointer through.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        FillRoots(mRootsScratch);
        for (int i = mRootsScratch.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(mRootsScratch[i].Transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastTree(Transform t, Vector2 point)
    {
        if (!t.GameObject.ActiveSelf) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), point);
            if (hit is not null) return hit;
        }
        var comps = t.GameObject.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (t is not RectTransform || !g.Raycast(point)) continue;
            if (!RectMask.IsVisibleThroughMasks(t, point)) continue;
            if (CanvasGroup.LetsRaycastsThrough(g.GameObject)) continue;
            return g;
        }
        return null;
    }
}

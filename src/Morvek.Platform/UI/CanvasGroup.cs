using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Opacity and pointer rules for a whole subtree: alpha multiplies down the tree; a group that
/// is not interactable turns its selectables off; one that does not block raycasts lets the
/// pointer through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float mAlpha = 1f;

    public float Alpha
    {
        get => mAlpha;
        set => mAlpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    public static float AlphaOf(GameObject go)
    {
        float alpha = 1f;
        foreach (var g in new GroupsUpward(go)) alpha *= g.mAlpha;
        return alpha;
    }

    public static bool IsInteractable(GameObject go)
    {
        foreach (var g in new GroupsUpward(go))
            if (!g.Interactable) return false;
        return true;
    }

    public static bool LetsRaycastsThrough(GameObject go)
    {
        foreach (var g in new GroupsUpward(go))
            if (!g.BlocksRaycasts) return true;
        return false;
    }

    /// <summary>
    /// The enabled groups from an object upwards, ending with the first that ignores its parents.
    /// A struct enumerator, so the walks a drawer makes for every graphic allocate nothing.
    /// </summary>
    private struct GroupsUpward(GameObject go)
    {
        private Transform? mAt = go.Transform;
        private int mIndex = -1;
        private bool mEnded;

        public CanvasGroup Current { get; private set; } = null!;

        public readonly GroupsUpward GetEnumerator() => this;

        public bool MoveNext()
        {
            while (!mEnded && mAt is not null)
            {
                var components = mAt.GameObject.Components;
                while (++mIndex < components.Count)
                {
                    if (components[mIndex] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                    Current = g;
                    mEnded = g.IgnoreParentGroups;
                    return true;
                }
                mAt = mAt.Parent;
                mIndex = -1;
            }
            return false;
        }
    }
}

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
        Walk(go, g => { alpha *= g.mAlpha; return true; });
        return alpha;
    }

    public static bool IsInteractable(GameObject go)
    {
        bool result = true;
        Walk(go, g => result = g.Interactable);
        return result;
    }

    public static bool LetsRaycastsThrough(GameObject go)
    {
        bool through = false;
        Walk(go, g => !(through = !g.BlocksRaycasts));
        return through;
    }

    /// <summary>Visits the enabled groups from <paramref name="go"/> upwards until the visitor says stop or a group ignores its parents.</summary>
    private static void Walk(GameObject go, Func<CanvasGroup, bool> visit)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var c in t.GameObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                if (!visit(g) || g.IgnoreParentGroups) stop = true;
                if (stop) break;
            }
            if (stop) return;
        }
    }
}

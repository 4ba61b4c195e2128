using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Clips the drawing and the pointer of everything below it to its own rectangle (axis-aligned in
/// world space). Scroll viewports carry one.
/// </summary>
public sealed class RectMask : Component
{
    public Rect WorldClipRect => RectTransform.WorldRect;

    /// <summary>The intersection of the enabled masks on the ancestors of <paramref name="t"/> (not on itself); null when none.</summary>
    public static Rect? ClipRectFor(Transform t)
    {
        Rect? clip = null;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p is not Morvek.Platform.Scene.RectTransform) continue;
            // By index: a foreach over the read-only list would box its enumerator on every call.
            var components = p.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not RectMask m || !m.Enabled || m.IsDestroyed) continue;
                var r = m.WorldClipRect;
                clip = clip is null ? r : clip.Value.Intersect(r);
            }
        }
        return clip;
    }

    public static bool IsVisibleThroughMasks(Transform t, Vector2 worldPoint)
    {
        var clip = ClipRectFor(t);
        return clip is null || clip.Value.Contains(worldPoint);
    }
}

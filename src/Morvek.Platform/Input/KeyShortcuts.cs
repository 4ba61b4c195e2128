using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Input;

/// <summary>
/// Finds what a key presses: the topmost active element marked for it with a <see cref="KeyShortcut"/>.
/// The desktop host and the headless host's <c>PressShortcut</c> both tap it this way.
/// </summary>
public static class KeyShortcuts
{
    public static KeyShortcut? TopmostFor(World world, Key key)
    {
        KeyShortcut? top = null;
        var canvases = world.Get<CanvasSystem>();
        if (canvases is null) return null;
        foreach (var canvas in canvases.RootCanvases) Visit(canvas.Transform, key, ref top);
        return top;
    }

    /// <summary>The element's centre in screen pixels (bottom-left origin), where its tap lands.</summary>
    public static Vector2 TapPoint(GameObject target)
    {
        if (target.Transform is RectTransform rt) return rt.WorldRect.Center;
        var p = target.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    // Depth-first in drawing order: the last match is drawn on top.
    private static void Visit(Transform t, Key key, ref KeyShortcut? top)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<KeyShortcut>() is { IsActiveAndEnabled: true } s && s.Answers(key)) top = s;
        foreach (var child in t.Children) Visit(child, key, ref top);
    }
}

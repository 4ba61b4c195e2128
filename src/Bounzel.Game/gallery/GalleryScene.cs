/*
 * Builds a small sample screen in the given world: a canvas root holding a stretched flat-colour
 * background and a 700 by 400 text that mixes scripts and a colour tag.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

public static class GalleryScene
{
    public static GameObject Open(World world)
    {
        // Registered only when absent, so opening the scene again in the same world adds no second
        // one.
        if (world.Get<CanvasSystem>() is null) world.Register(new CanvasSystem());
        var root = new GameObject(world, "Gallery", null, rect: true);
        root.AddComponent(new Canvas());
        root.AddComponent(new CanvasScaler());
        var bg = new GameObject(world, "Bg", root.Transform, rect: true);
        bg.RectTransform.Stretch();
        bg.AddComponent(new Image { Color = new Color(0.2f, 0.5f, 0.8f) });
        var t = new GameObject(world, "T", root.Transform, rect: true);
        t.RectTransform.SizeDelta = new Vector2(700, 400);
        t.AddComponent(new Text { Content = "Hello <color=#ff4040>red</color> world 你好 こんにちは gy", FontSize = 48, ShadowColor = new Color(0,0,0,0.6f) });
        return root;
    }
}

using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>The thunder chain, "UI/SingleItem/ThunderItem": a jagged bright line through the chained enemies.</summary>
public static class ThunderItemTemplate
{
    public const string PATH = HitBallWindow.THUNDER_BALL_PATH;

    public static readonly Color Bolt = new(0.5f, 0.89f, 1f, 0.95f);

    public static GameObject Build()
    {
        var root = new Ui.Screen("ThunderItem", active: false);
        root.RectTransform.SizeDelta = Vector2.Zero;
        root.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var line = root.AddComponent(new LineDrawer { Width = 6f, Color = Bolt });
        root.AddComponent(new UVChainLightning { _lineRender = line, detail = 12f, displacement = 90f });
        root.AddComponent(new ThunderItem());
        return root;
    }
}

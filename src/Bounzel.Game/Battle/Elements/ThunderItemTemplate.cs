using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The thunder chain, "UI/SingleItem/ThunderItem": a jagged line through the chained enemies, a wide
/// blue glow with a thin near-white core over it, so that it reads on the light meadow.
/// </summary>
public static class ThunderItemTemplate
{
    public const string PATH = HitBallWindow.THUNDER_BALL_PATH;

    public static readonly Color Glow = new(0.2f, 0.55f, 1f, 0.85f);
    public static readonly Color Core = new(1f, 1f, 0.95f, 1f);

    public static GameObject Build()
    {
        var root = new Ui.Item("ThunderItem", active: false)
        {
            Children = { new Ui.Node("Core", size: Vector2.Zero) { Components = { new LineDrawer { Width = 5f, Color = Core } } } },
        };
        var core = root.Transform.Find("Core")!.GameObject.GetComponent<LineDrawer>();
        var glow = root.AddComponent(new LineDrawer { Width = 14f, Color = Glow });
        // The chain steps before the lightning draws, so a new point shows in the frame it is reached.
        root.AddComponent(new ThunderItem());
        root.AddComponent(new UVChainLightning { detail = 12f, displacement = 90f, _lineRender = glow, _coreRender = core });
        return root;
    }
}

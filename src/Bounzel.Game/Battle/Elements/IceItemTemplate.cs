/*
 * Builds the inactive ice area, with its picture, fading copy and trigger box starting at the same
 * 200 by 130 until SetSize gives the box and picture the level's size.
 */
using System.Numerics;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

/// <summary>The ice area, "UI/SingleItem/IceItem": a box the element level sizes, with its picture.</summary>
public static class IceItemTemplate
{
    public const string PATH = HitBallWindow.ICE_BALL_PATH;

    public static GameObject Build()
    {
        var root = new Ui.Screen("IceItem", active: false)
        {
            Children =
            {
                new Ui.Picture("Area", out var area, size: new(200, 130), sprite: Sprites.Load("Battle/Element/ice_area")),
                AreaAfterglowPart.Build("Battle/Element/ice_area", new(200, 130), out var afterglow),
            },
        };
        // Zero size with both anchors at the parent's centre reduces the root to a point, so its
        // position is measured from that centre.
        root.RectTransform.SizeDelta = Vector2.Zero;
        root.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        root.AddComponent(new BoxCollider2D { Size = new Vector2(200, 130), IsTrigger = true });
        root.AddComponent(new IceItem { _imgArea = area, _tweenAfterglow = afterglow });
        return root;
    }
}

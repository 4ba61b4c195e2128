/*
 * Builds the fire and ice areas through one generic method, which differs only in component type,
 * object name and picture; SetSize later replaces the starting 200 by 130.
 */
using System.Numerics;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

/// <summary>The fire area "UI/SingleItem/FireItem" and the ice area "UI/SingleItem/IceItem": a box the element level sizes, with its picture.</summary>
public static class BoxAreaItemTemplate
{
    public const string FIRE_PATH = HitBallWindow.FIRE_BALL_PATH;
    public const string ICE_PATH = HitBallWindow.ICE_BALL_PATH;

    public static GameObject BuildFire() => Build<FireItem>("FireItem", "Battle/Element/fire_area");

    public static GameObject BuildIce() => Build<IceItem>("IceItem", "Battle/Element/ice_area");

    private static GameObject Build<T>(string name, string picture) where T : BoxAreaItem, new()
    {
        var root = new Ui.Item(name, active: false)
        {
            Children =
            {
                new Ui.Picture("Area", out var area, size: new(200, 130), sprite: Sprites.Load(picture)),
                AreaAfterglowPart.Build(picture, new(200, 130), out var afterglow),
            },
        };
        // BoxAreaItem.Init looks for this collider on its own object, so it belongs on the root
        // beside the area component; elsewhere SetSize would resize the picture but not the box.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(200, 130), IsTrigger = true });
        root.AddComponent(new T { _imgArea = area, _tweenAfterglow = afterglow });
        return root;
    }
}

/*
 * Builds the inactive wind circle with its picture, fading copy and trigger collider on one root,
 * ready for WindItem to resize.
 */
using System.Numerics;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

/// <summary>The wind circle, "UI/SingleItem/WindItem": a circle the element level sizes, with its picture.</summary>
public static class WindItemTemplate
{
    public const string PATH = HitBallWindow.WIND_BALL_PATH;

    public static GameObject Build()
    {
        var root = new Ui.Item("WindItem", active: false)
        {
            Children =
            {
                new Ui.Picture("Area", out var area, size: new(200, 200), sprite: Sprites.Load("Battle/Element/wind_circle")),
                AreaAfterglowPart.Build("Battle/Element/wind_circle", new(200, 200), out var afterglow),
            },
        };
        // Radius 100 matches the 200-wide picture; SetSize keeps that ratio, so a param1 of 150
        // gives a picture 300 wide.
        root.AddComponent(new CircleCollider2D { Radius = 100, IsTrigger = true });
        root.AddComponent(new WindItem { _imgArea = area, _tweenAfterglow = afterglow });
        return root;
    }
}

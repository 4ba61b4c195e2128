using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Scene;

/// <summary>
/// The battle field's two frogs with their crossings: the top one floats down under its leaf onto
/// the enemies' meadow (entry 0) and the wind carries it off to the right (entry 1); the bottom one
/// jumps up from below the screen beside the player (entry 0) and drops back (entry 1). Both keep
/// clear of the ball's way to the player.
/// </summary>
public static class FrogParts
{
    public static readonly Vector3 TopFrom = new(-200f, 820f, 0f);
    public static readonly Vector3 TopAt = new(-200f, 430f, 0f);
    public static readonly Vector3 TopTo = new(600f, 560f, 0f);
    public static readonly Vector3 BottomFrom = new(240f, -800f, 0f);
    public static readonly Vector3 BottomAt = new(240f, -430f, 0f);

    public static GameObject Frogs()
    {
        var root = new Ui.Node("FrogRoot")
        {
            Children =
            {
                Frog("FrogTop", "frog_top", TopFrom, TopAt, TopTo, inTime: 1.1f, outTime: 1.0f, out var top),
                Frog("FrogBottom", "frog_bottom", BottomFrom, BottomAt, BottomFrom, inTime: 0.45f, outTime: 0.45f, out var bottom),
            },
        };
        root.AddComponent(new FrogManager { _tweenTop = top, _tweenBottom = bottom });
        return root;
    }

    private static GameObject Frog(string name, string picture, Vector3 from, Vector3 at, Vector3 to, float inTime, float outTime, out TweenComponent tween) =>
        new Ui.Picture(name, at: new(from.X, from.Y), size: new(180, 200), sprite: Sprites.Load("Battle/Frog/" + picture), active: false)
        {
            Components =
            {
                (tween = new TweenComponent
                {
                    m_DisableMode = TweenComponent.eDisableMode.None,
                    m_Tweens =
                    [
                        new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = at, duration = inTime, ease = Ease.eEaseType.QuadOut },
                        new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = to, delay = 0.6f, duration = outTime, ease = Ease.eEaseType.QuadIn },
                    ],
                }),
            },
        };
}

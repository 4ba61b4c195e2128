using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Scene;

/// <summary>
/// The battle field's two frogs with their crossings: each hops in from the left (entry 0), sits a
/// moment in the middle and leaves to the right (entry 1); the top one over the enemies' meadow,
/// the bottom one in front of the player.
/// </summary>
public static class FrogParts
{
    /// <summary>How far left and right of the field's centre a frog starts and ends, off the screen.</summary>
    public const float OFF_X = 520f;

    public const float TOP_Y = 420f;
    public const float BOTTOM_Y = -300f;

    public static GameObject Frogs()
    {
        var root = new Ui.Node("FrogRoot")
        {
            Children =
            {
                Frog("FrogTop", "frog_top", TOP_Y, out var top),
                Frog("FrogBottom", "frog_bottom", BOTTOM_Y, out var bottom),
            },
        };
        root.AddComponent(new FrogManager { _tweenTop = top, _tweenBottom = bottom });
        return root;
    }

    private static GameObject Frog(string name, string picture, float y, out TweenComponent tween) =>
        new Ui.Picture(name, at: new(-OFF_X, y), size: new(180, 200), sprite: Sprites.Load("Battle/Frog/" + picture), active: false)
        {
            Components =
            {
                (tween = new TweenComponent
                {
                    m_DisableMode = TweenComponent.eDisableMode.None,
                    m_Tweens =
                    [
                        new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(0f, y, 0f), duration = 0.9f, ease = Ease.eEaseType.QuadOut },
                        new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(OFF_X, y, 0f), delay = 0.5f, duration = 0.9f, ease = Ease.eEaseType.QuadIn },
                    ],
                }),
            },
        };
}

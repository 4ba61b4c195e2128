using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

/// <summary>
/// The player's figure, "UI/SingleItem/playerItem": its animation (idle, the two swings, the power
/// swing, the death), the strike zone above it that the ball must enter while it swings, and the
/// shield.
/// </summary>
public static class PlayerItemTemplate
{
    public const string PATH = HitBallWindow.PLAYER_PATH;
    public const string FOLDER = "Battle/Player";

    public static readonly string[] ACTIONS = ["idle", "attack", "attack1", "skill", "death"];

    /// <summary>The strike zone's box, centred this far above the figure: it holds the ball resting above the player.</summary>
    public static readonly Vector2 ZonePosition = new(0, 110);

    public static readonly Vector2 ZoneSize = new(280, 150);

    public static GameObject Build()
    {
        var root = new Ui.Item("playerItem", active: false)
        {
            Children =
            {
                new Ui.Picture("Protect", out var shield, sprite: Sprites.Load(FOLDER + "/shield"), size: new(280, 280), active: false),
                new Ui.Picture("Frame", out var frame, size: new(320, 320)),
                new Ui.Picture("Bullet", out var zone, at: ZonePosition, sprite: Sprites.Load(FOLDER + "/strike_zone"), size: ZoneSize, active: false),
            },
        };
        var animation = frame.GameObject.AddComponent(new FrameActionController
        {
            _frameActions = [.. ACTIONS.Select(a => FrameSequences.Action(FOLDER, a, a == "idle" ? 0.14f : 0.05f))],
        });
        frame.GameObject.AddComponent(new TweenComponent
        {
            m_Tweens =
            [
                // 0: the death sinks the figure and greys it out.
                new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0.45f, duration = 0.6f, ease = Ease.eEaseType.QuadOut },
                // 1: the swing leans into the ball.
                new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1.08f, 1.08f, 1f), duration = 0.08f, ease = Ease.eEaseType.QuadOut },
            ],
        });
        zone.GameObject.AddComponent(new BoxCollider2D { Size = ZoneSize, IsTrigger = true });
        var bullet = zone.GameObject.AddComponent(new BulletItem());
        root.AddComponent(new PlayerItem { _frame = animation, _bullet = bullet, _objProtect = shield.GameObject });
        return root;
    }
}

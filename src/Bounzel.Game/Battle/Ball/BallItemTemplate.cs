/*
 * Builds the inactive ball object: the root carries the path recorder, the touch circle and the
 * BallItem, while child nodes do the drawing. The path recorded on the root is handed to BallTrail
 * on a child, which turns it into that child's local line points in each LateUpdate.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Effects;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The ball, "UI/SingleItem/ball_item": its picture, the glow of the element it carries, a trail
/// behind it, and the small circle the strike zone and the enemies touch.
/// </summary>
public static class BallItemTemplate
{
    public const string PATH = HitBallWindow.BALL_PATH;
    public const string FOLDER = "Battle/Ball";
    public const float RADIUS = 24f;

    public static GameObject Build()
    {
        var root = new Ui.Item("ball_item", active: false)
        {
            Children =
            {
                new Ui.Node("Trail", out var trail),
                new Ui.Picture("Aura", out var aura, size: new(64, 64), active: false),
                new Ui.Picture("Ball", out var ball, sprite: Sprites.Load(FOLDER + "/ball"), size: new(48, 48)),
            },
        };
        var path = root.AddComponent(new Trail { Lifetime = 0.14f, MinVertexDistance = 6f });
        path.Play();
        // BallTrail looks this drawer up with GetComponent in its Awake, so both must sit on the
        // same child.
        trail.AddComponent(new LineDrawer { Width = 16f, Color = new Color(1f, 1f, 1f, 0.45f) });
        trail.AddComponent(new BallTrail { _trail = path });
        // The radius of 24 is half the 48-wide ball picture, so the circle spans the picture's
        // width.
        root.AddComponent(new CircleCollider2D { Radius = RADIUS, IsTrigger = true });
        root.AddComponent(new BallItem
        {
            _objTrail = trail,
            _imgBall = ball,
            _imgAura = aura,
            _auraSprites =
            [
                Sprites.Load(FOLDER + "/ball_aura_fire"),
                Sprites.Load(FOLDER + "/ball_aura_ice"),
                Sprites.Load(FOLDER + "/ball_aura_thunder"),
                Sprites.Load(FOLDER + "/ball_aura_wind"),
            ],
        });
        return root;
    }
}

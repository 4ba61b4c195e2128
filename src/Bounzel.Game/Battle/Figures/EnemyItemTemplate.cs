using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// An enemy, "UI/SingleItem/enemyItem": its animation with every kind's run and death, the aim
/// mark the ball's target shows, the element mark, and the circle that the ball and the element
/// areas touch.
/// </summary>
public static class EnemyItemTemplate
{
    public const string PATH = HitBallWindow.ENEMY_PATH;
    public const string FOLDER = "Battle/Enemy";

    /// <summary>The figure is drawn at this share of its picture's size.</summary>
    public const float BODY_SCALE = 0.62f;

    public const float RADIUS = 42f;

    public static readonly string[] ACTIONS =
    [
        "run", "gray_run", "green_run", "blue_run", "red_run",
        "death", "gray_death", "green_death", "blue_death", "red_death",
        "firedeath", "icedeath", "thunderdeath",
    ];

    public static GameObject Build()
    {
        var root = new Ui.Item("enemyItem", active: false)
        {
            Children =
            {
                new Ui.Node("Body", out var body)
                {
                    Children =
                    {
                        new Ui.Picture("Mark", out var mark, size: new(160, 160), active: false),
                        new Ui.Picture("Frame", out var frame, size: new(128, 128)),
                        new Ui.Picture("Aim", out var aim, sprite: Sprites.Load(FOLDER + "/aim"), size: new(140, 140), active: false),
                    },
                },
            },
        };
        body.Transform.LocalScale = new Vector3(BODY_SCALE, BODY_SCALE, 1f);
        var animation = frame.GameObject.AddComponent(new FrameActionController
        {
            _frameActions = [.. ACTIONS.Select(a => FrameSequences.Action(FOLDER, a, a.EndsWith("death", StringComparison.Ordinal) ? 0.08f : 0.1f))],
        });
        root.AddComponent(new CircleCollider2D { Radius = RADIUS, IsTrigger = true });
        root.AddComponent(new EnemyItem
        {
            _actionController = animation,
            _objAim = aim.GameObject,
            _imgMark = mark,
            _markSprites =
            [
                Sprites.Load(FOLDER + "/mark_fire"),
                Sprites.Load(FOLDER + "/mark_ice"),
                Sprites.Load(FOLDER + "/mark_thunder"),
                Sprites.Load(FOLDER + "/mark_wind"),
            ],
        });
        return root;
    }
}

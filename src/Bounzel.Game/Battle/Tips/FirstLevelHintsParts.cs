using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The first level's hints over the battle field: a ring pulsing where the ball is served with the
/// keys that serve it (Space, a gamepad's A), and the line that says to strike the returning ball.
/// </summary>
public static class FirstLevelHintsParts
{
    /// <summary>Where the ball waits above the player, in canvas units.</summary>
    public static readonly Vector2 BallSpot = new(0, -448);

    /// <summary>Where the serve hint's keys show: the shot meter's place, free until the serve.</summary>
    public static readonly Vector2 ServePillAt = new(0, -250);

    /// <summary>Between the judgement picture and the shot meter.</summary>
    public static readonly Vector2 StrikePillAt = new(0, -212);

    public static readonly Color Key = new(0.98f, 0.98f, 1f);
    public static readonly Color PadA = new(0.3f, 0.78f, 0.36f);

    public static GameObject Hints()
    {
        var root = new Ui.Node("Hints")
        {
            Children =
            {
                new Ui.Node("Serve", out var serve, active: false)
                {
                    Children =
                    {
                        Ring(),
                        new Ui.Panel("Pill", Sprites.Load(Sprites.TOAST_BOX), at: ServePillAt, size: new(460, 150), color: Theme.ToastBox)
                        {
                            Children =
                            {
                                new Ui.Label("Text", out var serveText, at: new(0, 34), size: new(420, 50), style: Theme.Hud.Sized(32)),
                                KeyCap("Space", "Space", new(-50, -30), new(150, 54), Key, Theme.Ink),
                                KeyCap("PadA", "A", new(90, -30), new(96, 54), PadA, Color.White),
                            },
                        },
                    },
                },
                new Ui.Node("Strike", out var strike, active: false)
                {
                    Children =
                    {
                        Ring(),
                        new Ui.Panel("Pill", Sprites.Load(Sprites.TOAST_BOX), at: StrikePillAt, size: new(560, 64), color: Theme.ToastBox)
                        {
                            Children = { new Ui.Label("Text", out var strikeText, size: new(520, 56), style: Theme.Hud.Sized(28)) },
                        },
                    },
                },
            },
        };
        root.AddComponent(new FirstLevelHints { _objServe = serve, _textServe = serveText, _objStrike = strike, _textStrike = strikeText });
        return root;
    }

    /// <summary>A ring that swells and shrinks around the ball's spot: press here.</summary>
    private static GameObject Ring() =>
        new Ui.Picture("Ring", at: BallSpot, size: new(200, 200), sprite: Sprites.Load("Battle/Fx/fx_attackBall/04"))
        {
            Components =
            {
                new TweenComponent
                {
                    m_Tweens =
                    [
                        new TweenData { autoPlay = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1.25f, 1.25f, 1f), duration = 0.5f, ease = Ease.eEaseType.SineInOut, loop = eLoopType.PingPong },
                    ],
                },
            },
        };

    private static GameObject KeyCap(string name, string caption, Vector2 at, Vector2 size, Color face, Color ink) =>
        new Ui.Panel(name, Sprites.Load(Sprites.TEXTFIELD), at: at, size: size, color: face)
        {
            Children = { new Ui.Label("Label", caption, size: size, style: Theme.Hud.Sized(28).Tinted(ink)) },
        };
}

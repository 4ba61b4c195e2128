using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using ButtonControl = Morvek.Platform.UI.Button;

/// <summary>
/// The main menu "UI/Popup/mainPopup". The camera starts up in the sky, so the battle shows low on
/// the screen: the sky with the title logo fills the top and its hills hide the battle's HUD, and
/// the enemies wander in the meadow below. A tap anywhere (Space, Enter, a gamepad's A) starts the
/// game: the scenery rises as fast as the camera comes down, so the view pans from the sky to the
/// field. Esc opens the settings. Every entry runs on real time: the menu must open and start whatever the game's clock.
/// </summary>
public static class MainPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + SettingManager.MAIN_POPUP;

    /// <summary>Where the sky's bottom edge sits while the camera looks from the menu: its front hill covers the HUD.</summary>
    public const float SKY_BOTTOM = -250f;

    /// <summary>The sky picture's width; copies beside it fill a wide window.</summary>
    private const float SKY_WIDTH = 750f;

    private static readonly Color HintShadow = new(0.08f, 0.2f, 0.1f, 0.45f);
    private static readonly Color HintOutline = new(0.1f, 0.3f, 0.14f);

    public static GameObject Build()
    {
        TweenComponent scenery, front;
        var root = new Ui.Screen(SettingManager.MAIN_POPUP, active: false)
        {
            Children =
            {
                new Ui.Picture("_btnBg", out var bg, color: Color.Clear, raycast: true)
                {
                    Fill = true,
                    Components = { new KeyShortcut(Key.Space, Key.Enter) },
                },
                new Ui.Node("Scenery")
                {
                    Components =
                    {
                        (scenery = new TweenComponent
                        {
                            m_Tweens =
                            [
                                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Position, vector3Value = BounzelGame.MenuCameraPosition,
                                    duration = BounzelGame.CAMERA_MOVE_TIME, ease = Ease.eEaseType.CubicInOut },
                            ],
                        }),
                    },
                    Children =
                    {
                        // Side by side, so that a wide window shows sky and hills to its edges: the picture's sides match.
                        Sky(-2), Sky(-1), Sky(1), Sky(2), Sky(0),
                        new Ui.Picture("Logo", at: new(0, 350), size: new(660, 280), sprite: Sprites.Load(Sprites.TITLE_LOGO))
                        {
                            Transform = { LocalScale = new Vector3(0.6f, 0.6f, 1) },
                            Components =
                            {
                                new TweenComponent
                                {
                                    m_Tweens =
                                    [
                                        new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One,
                                            duration = 0.5f, ease = Ease.eEaseType.BackOut },
                                    ],
                                },
                            },
                        },
                    },
                },
                new Ui.Node("Front")
                {
                    Fill = true,
                    Components =
                    {
                        new CanvasGroup { Alpha = 0 },
                        (front = new TweenComponent
                        {
                            m_Tweens =
                            [
                                new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.3f },
                                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.25f },
                            ],
                        }),
                    },
                    Children =
                    {
                        new Ui.Label("TapHint", at: new(0, SKY_BOTTOM + 200), size: new(660, 80), style: Theme.OnDark.Sized(50))
                        {
                            TextId = 20001,
                            Text = { OutlineColor = HintOutline, OutlineWidth = 4, ShadowColor = HintShadow, ShadowOffset = new Vector2(2, -4) },
                            Components =
                            {
                                new TweenComponent
                                {
                                    m_Tweens =
                                    [
                                        new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1.08f, 1.08f, 1),
                                            duration = 0.7f, ease = Ease.eEaseType.SineInOut, loop = eLoopType.PingPong },
                                    ],
                                },
                            },
                        },
                        // Esc opens the settings (and closes them from there): it must not reach the battle's pause under the menu.
                        new Ui.Button("_btnSet", out var settings, "", new ButtonSkin(Sprites.Load(Sprites.ICON_SETTINGS)), at: new(300, 590), size: new(96, 96))
                        {
                            Components = { new KeyShortcut(Key.Escape) },
                        },
                        new Ui.Button("_btnClear", out var clear, "", Sprites.SecondaryButton, at: new(0, -600), size: new(300, 80)) { TextId = 20035 },
                    },
                },
            },
        };
        var bgButton = bg.GameObject.AddComponent(new ButtonControl { TargetGraphic = bg, Transition = SelectableTransition.None });
        root.AddComponent(new MainPopup
        {
            _btnBg = bgButton,
            _btnSet = settings,
            _btnClear = clear,
            _tweenScenery = scenery,
            _tweenFront = front,
        });
        return root;
    }

    private static GameObject Sky(int place) =>
        new Ui.Picture(place == 0 ? "Sky" : $"Sky{place:+0;-0}", at: new(place * SKY_WIDTH, SKY_BOTTOM + 667), size: new(SKY_WIDTH, 1334),
            sprite: Sprites.Load(Sprites.MENU_BG));
}

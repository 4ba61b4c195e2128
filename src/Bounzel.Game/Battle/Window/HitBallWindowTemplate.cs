/*
 * Builds the battle window's node tree in code and connects it to HitBallWindow. Build writes the
 * tree as nested initialisers, whose out variables catch the widgets on the way; the steps after
 * it need those variables to add the buttons, shortcuts and tweens. The HitBallWindow component
 * comes last, with its references filled in. Sibling order is drawing order, so the attack area
 * lies over the field while the HUD with its pause button lies over the attack area. The private
 * helpers each return a node and pass its live part back through an out parameter.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The battle window "UI/Window/HitBallWindow" on the 750 × 1334 canvas: the field with the
/// enemies' meadow at the top and the player's spot at the bottom, the HUD band above it (gold,
/// clock, kills, the enemies left, pause), the shot meter, the judgement picture with the perfect
/// streak, the element charge bars and the skill bar. The whole field below the HUD is the attack
/// button, so a tap anywhere (or Space, Enter, a gamepad's A) swings.
/// </summary>
public static class HitBallWindowTemplate
{
    /// <summary>
    /// Made from WINDOW_NAME, which also names the root node, so the two cannot drift apart.
    /// </summary>
    public const string PATH = UIManager.WINDOW_FOLDER + HitBallWindow.WINDOW_NAME;
    private const string BATTLE_UI = "UI/texture_res/temp_ui_battle/";

    /// <summary>
    /// The field's layers (enemies, player, ball) share one origin; the field is drawn a little
    /// smaller and lower than the canvas so that the enemies' area clears the HUD and the player's
    /// feet stay on screen.
    /// </summary>
    public static readonly Vector2 FieldOrigin = new(0, -70);

    /// <summary>
    /// The 1334-high field becomes 1200.6 high. Centred at y = -70 its top edge is at about 530,
    /// just under the enemy bar, which ends at 535, and its bottom edge at about -670, beside the
    /// canvas edge at -667. The player's local y of -500 lands at -520.
    /// </summary>
    public const float FIELD_SCALE = 0.9f;

    /// <summary>
    /// Fills the whole screen behind the field picture, which at 0.9 scale is only 675 wide and
    /// would leave a 37.5 strip bare on either side of the canvas.
    /// </summary>
    public static readonly Color Grass = new(0.573f, 0.855f, 0.502f);

    public static GameObject Build()
    {
        // Made before the tree because its two halves go to different places: the overlay goes
        // into the effect layer inside the field, the rest above the attack area.
        var feedback = BattleFeedbackParts.Feedback(out var overlay);
        var root = new Ui.Screen(HitBallWindow.WINDOW_NAME, active: false)
        {
            Children =
            {
                new Ui.Picture("Ground", color: Grass) { Fill = true },
                new Ui.Node("Field", out var field, at: FieldOrigin)
                {
                    Children =
                    {
                        new Ui.Picture("Background", size: new(750, 1334), sprite: Sprites.Load("Battle/Field/field_bg")),
                        new Ui.Node("EnemyRoot", out var enemies),
                        new Ui.Node("PlayerRoot", out var player),
                        new Ui.Node("BallRoot", out var balls),
                        FrogParts.Frogs(),
                        BattleFeedbackParts.EffectLayer(overlay),
                    },
                },
                new Ui.Picture("AttackButton", out var attackFace, color: Color.Clear, raycast: true) { Fill = true },
                new Ui.Node("UIRoot", out var inRound, active: false)
                {
                    Children =
                    {
                        EnemyBar(out var enemyBar),
                        ChargeBar("Wind", attributeType.wind, "charge_wind", new(-255, -330), out var wind),
                        ChargeBar("Thunder", attributeType.thunder, "charge_thunder", new(-255, -390), out var thunder),
                        ChargeBar("Fire", attributeType.fire, "charge_fire", new(-255, -450), out var fire),
                        ChargeBar("Ice", attributeType.ice, "charge_ice", new(-255, -510), out var ice),
                        new Ui.Node("BuffRoot", out var buffs, at: new(330, 480)),
                    },
                },
                Meter(out var meter),
                feedback,
                FirstLevelHintsParts.Hints(),
                new Ui.Node("TipRoot")
                {
                    Children =
                    {
                        new Ui.Picture("PlayState", out var tip, at: new(0, -100), active: false),
                        new Ui.Picture("Cheng", out var streak, at: new(130, -100), size: new(140, 96), sprite: Sprites.Load(BATTLE_UI + "streak_badge"), active: false)
                        {
                            Children = { new Ui.Label("PerCount", out var streakCount, at: new(14, -6), size: new(90, 60), style: Theme.HudNumber) },
                        },
                        new Ui.Label("PlayStateText", out var unusedStateText, size: new(400, 60), style: Theme.Hud, active: false),
                        new Ui.Node("MaxTip", out var unusedMaxTip, active: false),
                    },
                },
                new Ui.Node("Hud", at: new(0, 612))
                {
                    Children =
                    {
                        Pill("Gold", "icon_gold", at: new(-250, 0), width: 190, out var gold),
                        Pill("Clock", "icon_clock", at: new(-30, 0), width: 170, out var clock),
                        Pill("Kills", "icon_kill", at: new(170, 0), width: 170, out var kills),
                        new Ui.Button("Pause", out var pause, "", new ButtonSkin(Sprites.Load(BATTLE_UI + "btn_pause"), Sprites.Load(BATTLE_UI + "btn_pause_pressed")),
                            at: new(318, 0), size: new(84, 84)),
                    },
                },
            },
        };
        // Scaling the parent shrinks the background, enemies, player and balls together, so code
        // that places them keeps working in unscaled field units.
        field.Transform.LocalScale = new Vector3(FIELD_SCALE, FIELD_SCALE, 1f);
        // The face is fully transparent and is there only to catch taps, so the button has no look
        // to change between its states.
        var attack = attackFace.GameObject.AddComponent(new Button { TargetGraphic = attackFace, Transition = SelectableTransition.None });
        attackFace.GameObject.AddComponent(new KeyShortcut(Key.Space, Key.Enter));
        // Escape acts on the pause button, so the key and the tap share one click handler.
        pause.GameObject.AddComponent(new KeyShortcut(Key.Escape));
        // Tween 0 shrinks the picture from this size to 1, which makes the tip drop into place.
        // HitBallWindow.OnTipEnded sets the same 2 again after each tip, so change both together.
        tip.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // PlayTip starts these tweens by index, so their order matters. A whole tip lasts 0.18 +
        // 0.45 + 0.25 = 0.88 s.
        tip.GameObject.AddComponent(new TweenComponent
        {
            m_DisableMode = TweenComponent.eDisableMode.None,
            m_Tweens =
            [
                // 0: the judgement lands, 1: it lingers a moment and fades. Real time: the last kill's slow-down must not drag it.
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.18f, ease = Ease.eEaseType.BackOut },
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0f, delay = 0.45f, duration = 0.25f, ease = Ease.eEaseType.QuadIn },
            ],
        });
        // HitBallWindow checks these references for null before using them, so one left out here
        // raises no error; its widget simply never changes.
        root.AddComponent(new HitBallWindow
        {
            _enemyRoot = enemies,
            _playerRoot = player,
            _ballRoot = balls,
            _buffRoot = buffs,
            _btnPause = pause,
            _btnAttack = attack,
            _textPlayState = unusedStateText,
            _imgPlayState = tip,
            _objCheng = streak.GameObject,
            _textPerCount = streakCount,
            _objMaxTip = unusedMaxTip,
            _objUIRoot = inRound,
            _textGold = gold,
            _textDead = kills,
            _textTime = clock,
            _shootBall = meter,
            _enemyBar = enemyBar,
            _scrWind = wind,
            _scrThunder = thunder,
            _scrFire = fire,
            _scrIce = ice,
        });
        return root;
    }

    /// <summary>A dark pill with an icon and a number.</summary>
    private static GameObject Pill(string name, string icon, Vector2 at, float width, out Text value) =>
        new Ui.Panel(name, Sprites.Load(BATTLE_UI + "hud_pill"), at: at, size: new(width, 60))
        {
            Children =
            {
                new Ui.Picture("Icon", at: new(-width / 2 + 30, 0), size: new(52, 52), sprite: Sprites.Load(BATTLE_UI + icon)),
                new Ui.Label("Value", out value, at: new(22, 0), size: new(width - 70, 50), style: Theme.HudNumber),
            },
        };

    /// <summary>The share of the level's enemies still alive, under the HUD.</summary>
    private static GameObject EnemyBar(out ProgressBar bar)
    {
        // The back and the fill share one size and centre, so the fill covers the back exactly
        // when the bar is full. The icon is centred at -230, over the bar's left end at -210.
        var node = new Ui.Node("EnemyBar", at: new(20, 548), size: new(420, 26))
        {
            Children =
            {
                new Ui.Panel("Back", Sprites.Load(BATTLE_UI + "enemy_bar_bg"), size: new(420, 26)),
                new Ui.Picture("Fill", out var fill, size: new(420, 26), sprite: Sprites.Load(BATTLE_UI + "enemy_bar_fill"), type: ImageType.Filled),
                new Ui.Picture("Icon", at: new(-230, 0), size: new(50, 50), sprite: Sprites.Load(BATTLE_UI + "enemy_bar_icon")),
            },
        };
        // A filled image is cut off from the side instead of being squeezed, so the artwork keeps
        // its proportions as the bar empties.
        fill.FillMethod = FillMethod.Horizontal;
        // Starts full, since no enemy of the level is dead yet; OnFlushUI then sets the real
        // share.
        bar = node.AddComponent(new ProgressBar { m_FillRect = fill.RectTransform, m_Value = 1f });
        return node;
    }

    /// <summary>An element's charge: its icon, which sparks as the charge rises, and a bar.</summary>
    private static GameObject ChargeBar(string name, attributeType element, string folder, Vector2 at, out CollectItem item)
    {
        // The bar spans x from -45 to 105 and the icon from -103 to -47, so the two stand side by
        // side with a gap of 2.
        var node = new Ui.Node(name, at: at, size: new(220, 52))
        {
            Children =
            {
                new Ui.Panel("Back", Sprites.Load("Battle/Element/charge_bar_bg"), at: new(30, 0), size: new(150, 24)),
                new Ui.Picture("Fill", out var fill, at: new(30, 0), size: new(150, 24),
                    sprite: Sprites.Load($"Battle/Element/{folder}/bar_fill"), type: ImageType.Filled),
                new Ui.Picture("Icon", out var icon, at: new(-75, 0), size: new(56, 56)),
            },
        };
        fill.FillMethod = FillMethod.Horizontal;
        var open = FrameSequences.Action("Battle/Element/" + folder, "open", 0.06f);
        // The first frame doubles as the resting picture; with no frames the icon has no sprite.
        icon.Sprite = open._sprites.FirstOrDefault();
        // The icon's own object carries the animation, and CollectItem receives it below to play
        // on the icon.
        var spark = icon.GameObject.AddComponent(new FrameActionController { _frameActions = [open] });
        var bar = node.AddComponent(new ProgressBar { m_FillRect = fill.RectTransform });
        // Hidden until the player owns the element.
        node.Transform.LocalScale = Vector3.Zero;
        // Joins the element, the animation and the bar in one object, so HitBallWindow only has to
        // pass it a progress value.
        item = node.AddComponent(new CollectItem { _eType = element, _scrFrame = spark, _scrBar = bar });
        return node;
    }

    /// <summary>The shot meter: its bands are painted on the picture; the pointer rides the fill's end.</summary>
    private static GameObject Meter(out ProgressBar meter)
    {
        // Built inactive. HitBallWindow moves its value while the state is Start and hides it
        // again when a tip ends.
        var node = new Ui.Picture("ShootBall", size: new(560, 72), sprite: Sprites.Load(BATTLE_UI + "shot_meter"), active: false)
        {
            Children =
            {
                new Ui.Node("Track", size: new(500, 72))
                {
                    // The track is 500 wide inside a 560 picture, which leaves 30 at each side;
                    // values 0 and 1 therefore lie inside the painted frame and not on its edge.
                    Children =
                    {
                        new Ui.Node("Fill", out var fill)
                        {
                            // As a child of the fill, the pointer moves with it and needs no code
                            // of its own per frame.
                            Children = { new Ui.Picture("Pointer", size: new(40, 96), sprite: Sprites.Load(BATTLE_UI + "shot_meter_pointer")) },
                        },
                    },
                },
            },
        };
        node.RectTransform.AnchoredPosition = new Vector2(0, -300);
        // The fill starts out covering the whole track, so its right edge can be read as a
        // position along the track.
        fill.RectTransform.Stretch();
        // Looked up by name, so renaming the "Pointer" node above makes this line fail with a null
        // reference.
        var pointer = fill.Transform.Find("Pointer")!.GameObject.RectTransform;
        // Both anchors sit at the middle of the fill's right edge, so the pointer keeps its size
        // and only follows that edge. At a value of 0.5 it stands 250 from the track's left end.
        pointer.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        meter = node.AddComponent(new ProgressBar { m_FillRect = fill.RectTransform });
        return node;
    }
}

using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The battle window's feedback elements: the layer the frame effects play in (inside the field,
/// so that effects land where the ball and the enemies are), and over the field the combo counter
/// and the repeat banner that the effect manager drives.
/// </summary>
public static class BattleFeedbackParts
{
    private const string BATTLE_UI = "UI/texture_res/temp_ui_battle/";

    public static readonly Color ComboNumber = new(1f, 0.84f, 0.3f);
    public static readonly Color Outline = new(0.2f, 0.13f, 0.3f);

    /// <summary>The combo pops in this much larger and settles.</summary>
    public const float COMBO_POP_SCALE = 1.3f;

    /// <summary>The effect layer of the field; its manager is handed the combo and banner of <paramref name="overlay"/>.</summary>
    public static GameObject EffectLayer(Overlay overlay)
    {
        var layer = new Ui.Node("EffectRoot");
        layer.AddComponent(new UIEffectManager
        {
            _twenKill = overlay.ComboTween,
            _textKill = overlay.ComboText,
            _objCombo = overlay.Combo,
            _twenMult = overlay.BannerTween,
            _textMult = overlay.BannerText,
            _objKo = overlay.Banner,
        });
        return layer;
    }

    /// <summary>The combo and the banner, hidden until the effect manager shows them.</summary>
    public static GameObject Feedback(out Overlay overlay)
    {
        TweenComponent comboTween, bannerTween;
        var root = new Ui.Node("Feedback")
        {
            Children =
            {
                new Ui.Node("Combo", out var combo, at: new(120, 70), size: new(360, 110), active: false)
                {
                    Transform = { LocalScale = new Vector3(COMBO_POP_SCALE, COMBO_POP_SCALE, 1f) },
                    Components =
                    {
                        (comboTween = new TweenComponent
                        {
                            m_Tweens = [new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.22f, ease = Ease.eEaseType.BackOut }],
                        }),
                    },
                    Children =
                    {
                        new Ui.Picture("Badge", at: new(-60, 0), size: new(230, 100), sprite: Sprites.Load(BATTLE_UI + "combo_badge")),
                        new Ui.Label("Count", out var comboText, at: new(100, 0), size: new(130, 100), style: Theme.HudNumber.Sized(76).Tinted(ComboNumber)),
                    },
                },
                new Ui.Picture("Banner", out var banner, at: new(0, 20), size: new(520, 120), sprite: Sprites.Load(BATTLE_UI + "repeat_banner"), type: ImageType.Sliced, active: false)
                {
                    Components =
                    {
                        new CanvasGroup { BlocksRaycasts = false },
                        // One entry is the banner's whole show: it holds, then fades.
                        (bannerTween = new TweenComponent
                        {
                            m_Tweens = [new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0f, delay = 0.9f, duration = 0.3f, ease = Ease.eEaseType.QuadIn }],
                        }),
                    },
                    Children = { new Ui.Label("Text", out var bannerText, at: new(0, 6), size: new(320, 80), style: Theme.OnDark.Sized(44)) },
                },
            },
        };
        comboText.OutlineColor = Outline;
        comboText.OutlineWidth = 3f;
        bannerText.OutlineColor = Outline;
        bannerText.OutlineWidth = 2f;
        overlay = new Overlay(combo, comboTween, comboText, banner.GameObject, bannerTween, bannerText);
        return root;
    }

    /// <summary>The combo and banner elements the effect manager drives.</summary>
    public sealed record Overlay(GameObject Combo, TweenComponent ComboTween, Text ComboText, GameObject Banner, TweenComponent BannerTween, Text BannerText);
}

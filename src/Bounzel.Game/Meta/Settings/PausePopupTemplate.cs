using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The battle overlay "UI/Popup/PausePopup". Playing, it is only its pause button, over the HUD's
/// own; paused, a dim cover takes every tap and a card offers resume and the main menu. Esc (a
/// gamepad's Start or B) pauses and resumes. The game's clock stands still while paused, so every
/// entry runs on real time.
/// </summary>
public static class PausePopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + SettingManager.PAUSE_POPUP;
    private const string BATTLE_UI = "UI/texture_res/temp_ui_battle/";

    /// <summary>The card's two choices read at a glance.</summary>
    private const float CAPTION_SIZE = 40f;

    /// <summary>Where the HUD's pause button sits, so that this one covers it exactly.</summary>
    public static readonly Vector2 PauseButtonAt = new(318, 612);

    public static GameObject Build()
    {
        var root = new Ui.Screen(SettingManager.PAUSE_POPUP, active: false)
        {
            Children =
            {
                new Ui.Button("_btnPause", out var pause, "", new ButtonSkin(Sprites.Load(BATTLE_UI + "btn_pause"), Sprites.Load(BATTLE_UI + "btn_pause_pressed")),
                    at: PauseButtonAt, size: new(84, 84))
                {
                    Components = { new KeyShortcut(Key.Escape) },
                },
                new Ui.Picture("_objMask", out var mask, color: Theme.Dim, raycast: true, active: false)
                {
                    Fill = true,
                    Components = { new CanvasGroup { Alpha = 0 }, FadeIn(0.2f) },
                    Children =
                    {
                        PopupCard.Build("Card", 20006, new(480, 540), at: new(0, 40),
                            new Ui.Button("_btnPlay", out var play, "", Sprites.PrimaryButton, at: new(0, 20), size: new(340, 116))
                            {
                                TextId = 20007,
                                Caption = { Text = { FontSize = CAPTION_SIZE } },
                                Components = { new KeyShortcut(Key.Escape) },
                            },
                            new Ui.Button("_btnMenu", out var menu, "", Sprites.SecondaryButton, at: new(0, -140), size: new(340, 116))
                            {
                                TextId = 20008,
                                Caption = { Text = { FontSize = CAPTION_SIZE } },
                            }),
                    },
                },
            },
        };
        root.AddComponent(new PausePopup { _btnPause = pause, _btnPlay = play, _btnMenu = menu, _objMask = mask.GameObject });
        return root;
    }

    private static TweenComponent FadeIn(float duration) => new()
    {
        m_Tweens = [new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = duration }],
    };
}

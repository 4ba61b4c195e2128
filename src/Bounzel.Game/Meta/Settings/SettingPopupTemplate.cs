/*
 * Builds the settings popup as an inactive tree and wires it to its SettingPopup component. The
 * nested initialisers hand the controls out through out variables, so SettingPopup is added last,
 * when they are all known. Row makes the two switches and LanguageList the dropdown; neither sets
 * a value or an option, because SettingPopup fills them from the stored settings when it is
 * enabled. Positions inside the card are offsets from its centre.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using ButtonControl = Morvek.Platform.UI.Button;

/// <summary>
/// The settings "UI/Popup/SettingPopup": a card over a dim cover with the music and sound switches
/// and the language list. The cover, the close button and Esc (a gamepad's Start or B) close it.
/// Its entries run on real time, like every popup's entrance.
/// </summary>
public static class SettingPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + SettingManager.SETTING_POPUP;

    /// <summary>
    /// Shared by the switch names and the language label; the dropdown's caption takes the same
    /// look at size 32.
    /// </summary>
    private static readonly TextLook RowText = Theme.Body.Sized(34).Aligned(TextAnchor.MiddleLeft);

    public static GameObject Build()
    {
        // The group starts at alpha 0 and the autoplay tween brings it to 1 in 0.2 seconds.
        // Without that tween the popup would stay invisible.
        var root = new Ui.Screen(SettingManager.SETTING_POPUP, active: false)
        {
            Components =
            {
                new CanvasGroup { Alpha = 0 },
                new TweenComponent
                {
                    m_Tweens = [new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.2f }],
                },
            },
            Children =
            {
                new Ui.Picture("_btnBg", out var bg, color: Theme.Dim, raycast: true) { Fill = true },
                PopupCard.Build("Card", 20002, new(580, 660), at: new(0, 20),
                    // Esc presses the close button: the cover's centre lies under the card.
                    new Ui.Button("_btnClose", out var close, "", Sprites.CloseButton, at: new(238, 278), size: new(76, 76))
                    {
                        Components = { new KeyShortcut(Key.Escape) },
                    },
                    Row("Music", Sprites.ICON_MUSIC, 20003, 140, out var music),
                    Row("Sound", Sprites.ICON_SOUND, 20004, 20, out var sound),
                    new Ui.Label("LanguageLabel", at: new(-20, -100), size: new(440, 60), style: RowText) { TextId = 20005 },
                    LanguageList(out var languages)),
            },
        };
        // The cover is built as a plain picture, so its button is added afterwards. With no
        // transition, the dim colour stays the same when it is pressed.
        var bgButton = bg.GameObject.AddComponent(new ButtonControl { TargetGraphic = bg, Transition = SelectableTransition.None });
        root.AddComponent(new SettingPopup
        {
            _btnBg = bgButton,
            _btnClose = close,
            _togMusic = music,
            _togAudio = sound,
            _dropList = languages,
        });
        return root;
    }

    /// <summary>An icon, a name and a switch whose muted face shows while it is on.</summary>
    private static GameObject Row(string name, string icon, int textId, float y, out Toggle toggle)
    {
        // The y offset is the row's centre and the row is 100 high, so Music at 140 spans 90 to
        // 190 and Sound at 20 spans -30 to 70, a gap of 20 between them.
        var row = new Ui.Node(name, at: new(0, y), size: new(500, 100))
        {
            Children =
            {
                new Ui.Picture("Icon", at: new(-210, 0), size: new(72, 72), sprite: Sprites.Load(icon)),
                new Ui.Label("Name", at: new(-30, 0), size: new(220, 70), style: RowText) { TextId = textId },
                new Ui.Picture("Switch", out var face, at: new(170, 0), size: new(156, 84), sprite: Sprites.Load(Sprites.SWITCH_ON), raycast: true)
                {
                    Children = { new Ui.Picture("Muted", out var muted, size: new(156, 84), sprite: Sprites.Load(Sprites.SWITCH_OFF)) },
                },
            },
        };
        // Graphic is the part shown while the toggle is on, here the muted face lying over the
        // normal one. That fits SettingPopup, which reads on as volume 0; swapping the two sprites
        // would make the switch show the opposite of what is heard.
        toggle = face.GameObject.AddComponent(new Toggle { TargetGraphic = face, Transition = SelectableTransition.None, Graphic = muted });
        return row;
    }

    private static GameObject LanguageList(out Dropdown dropdown)
    {
        var node = new Ui.Panel("_dropList", Sprites.Load(Sprites.DROPDOWN), at: new(0, -185), size: new(440, 88), raycast: true)
        {
            Children = { new Ui.Label("Caption", out var caption, at: new(-24, 0), size: new(340, 70), style: RowText.Sized(32)) },
        };
        // The caption is handed over as CaptionText because SettingPopup.ShowCaption finds the
        // label through the dropdown and rewrites it after a language change.
        dropdown = node.AddComponent(new Dropdown
        {
            CaptionText = caption,
            ItemHeight = 72,
            ItemFontSize = 32,
            ListColor = Theme.Paper,
            ItemColor = Theme.Paper,
            SelectedItemColor = new Color(0.8f, 0.88f, 1f),
            ItemTextColor = Theme.Ink,
            TargetGraphic = node.Image,
        });
        return node;
    }
}

using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Buttons with pressed states, a switch, a drop-down and a text input.</summary>
public sealed class ControlsPage : GalleryPage
{
    public override string Title => "Controls";

    public override string Name => "ControlsPage";

    public override void Build(Transform page)
    {
        int taps = 0;
        Text? counter = null;
        GalleryUi.MakeButton(page, "TapButton", "Tap me", -150, 460, 300, 96, () =>
        {
            taps++;
            counter!.Content = $"Tapped <color=#e84a5f>{taps}</color> times";
        });
        // Space and Enter press it, the way they press the battle's attack button.
        page.Find("TapButton")!.GameObject.AddComponent(new KeyShortcut(Key.Space, Key.Enter));
        counter = GalleryUi.Label(page, "TapCount", "Tapped <color=#e84a5f>0</color> times", 170, 460, 320, 96, 30);

        var tinted = GalleryUi.MakeButton(page, "TintButton", "Tint", -150, 340, 300, 96, () => { });
        tinted.Transition = SelectableTransition.ColorTint;
        tinted.Colors = tinted.Colors with { Pressed = new Color(0.55f, 0.55f, 0.6f) };
        var disabled = GalleryUi.MakeButton(page, "DisabledButton", "Disabled", 170, 340, 300, 96, () => { });
        disabled.Transition = SelectableTransition.ColorTint;
        disabled.Interactable = false;

        // The switch: the knob slides right and the track turns green while on.
        GalleryUi.Label(page, "SwitchCaption", "Music", -230, 200, 200, 80, 32, align: TextAnchor.MiddleLeft);
        var sw = GalleryUi.Node(page, "MusicSwitch", 20, 200, 140, 70);
        var track = sw.AddComponent(new Image { Sprite = GalleryArt.RoundedPanel(34, 70), Type = ImageType.Sliced });
        var knob = GalleryUi.Box(sw.Transform, "Knob", 35, 0, 60, 60, Color.White, GalleryArt.Circle(60, Color.White));
        var state = GalleryUi.Label(page, "SwitchState", "on", 170, 200, 140, 80, 30);
        var toggle = sw.AddComponent(new Toggle { Transition = SelectableTransition.None });
        void ShowSwitch(bool on)
        {
            track.Color = on ? GalleryUi.Mint : new Color(0.75f, 0.77f, 0.83f);
            knob.RectTransform.AnchoredPosition = new Vector2(on ? 35 : -35, 0);
            state.Content = on ? "on" : "off";
        }
        toggle.OnValueChanged.AddListener(ShowSwitch);
        toggle.IsOn = true;
        ShowSwitch(true);

        GalleryUi.Label(page, "DropdownCaption", "Language", -230, 60, 200, 80, 32, align: TextAnchor.MiddleLeft);
        var dd = GalleryUi.Node(page, "LanguageDropdown", 100, 60, 360, 76);
        dd.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = Color.White });
        var caption = GalleryUi.Label(dd.Transform, "Caption", "", 0, 0, 320, 76, 30, align: TextAnchor.MiddleLeft);
        var dropdown = dd.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 70 });
        dropdown.AddOptions(["中文", "English", "日本語"]);
        dropdown.SetValueWithoutNotify(1);
        dropdown.RefreshShownValue();

        GalleryUi.Label(page, "InputCaption", "Name", -230, -80, 200, 80, 32, align: TextAnchor.MiddleLeft);
        var box = GalleryUi.Node(page, "NameInput", 100, -80, 360, 76);
        box.AddComponent(new Image { Sprite = GalleryUi.Panel, Type = ImageType.Sliced, Color = Color.White });
        var shown = GalleryUi.Label(box.Transform, "Text", "", 0, 0, 320, 76, 30, align: TextAnchor.MiddleLeft);
        var hint = GalleryUi.Label(box.Transform, "Placeholder", "Type a name… 名前", 0, 0, 320, 76, 30,
            new Color(0.6f, 0.62f, 0.68f), TextAnchor.MiddleLeft);
        var echo = GalleryUi.Label(page, "InputEcho", "", 0, -170, 680, 60, 28, GalleryUi.Accent);
        var field = box.AddComponent(new InputField { TextComponent = shown, Placeholder = hint, CharacterLimit = 16 });
        field.OnValueChanged.AddListener(v => echo.Content = v.Length == 0 ? "" : $"Hello, {v}!");

        GalleryUi.Label(page, "Note", "Tap the field and type: IME text arrives whole.", 0, -300, 680, 50, 24,
            new Color(0.4f, 0.42f, 0.5f));
    }
}

/*
 * Builds the gallery page of interactive controls and wires each one to a label or picture that
 * shows its effect. Build first creates the whole tree in one expression, capturing the nodes it
 * needs through out variables and assignments, and then attaches listeners that close over them.
 * The tap count lives only in such a closure, so it starts from zero with each Build.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Buttons with pressed states, a switch, a drop-down and a text input.</summary>
public sealed class ControlsPage : GalleryPage
{
    /// <summary>
    /// Both looks align to the middle left, so captions line up in a column and typed text starts
    /// at the field's left edge.
    /// </summary>
    private static readonly TextLook Caption = Theme.Body.Sized(32).Aligned(TextAnchor.MiddleLeft);
    private static readonly TextLook Field = Theme.Body.Aligned(TextAnchor.MiddleLeft);

    public override string Title => "Controls";

    public override string Name => "ControlsPage";

    public override void Build(GameObject page)
    {
        var skin = GalleryArt.Button;
        // Declared ahead because they are assigned inside the initializers below and used again
        // once the tree exists.
        Toggle toggle;
        Dropdown dropdown;
        InputField field;
        page.Children.Add([
            // Space and Enter press it, the way they press the battle's attack button.
            new Ui.Button("TapButton", out var tap, "Tap me", skin, at: new(-150, 460), size: new(300, 96)) {
                // The shortcut sits on the button's own object, next to the control it presses.
                Components = { new KeyShortcut(Key.Space, Key.Enter) } },
            new Ui.Label("TapCount", out var counter, "Tapped <color=#e84a5f>0</color> times", at: new(170, 460), size: new(320, 96)),
            new Ui.Button("TintButton", "Tint", skin, at: new(-150, 340), size: new(300, 96)) {
                Control = { Transition = SelectableTransition.ColorTint, Colors = ColorBlock.Default with { Pressed = new Color(0.55f, 0.55f, 0.6f) } } },
            new Ui.Button("DisabledButton", "Disabled", skin, at: new(170, 340), size: new(300, 96)) {
                Control = { Transition = SelectableTransition.ColorTint, Interactable = false } },

            // The switch: the knob slides right and the track turns green while on.
            new Ui.Label("SwitchCaption", "Music", at: new(-230, 200), size: new(200, 80), style: Caption),
            new Ui.Picture("MusicSwitch", out var track, at: new(20, 200), size: new(140, 70), sprite: GalleryArt.RoundedPanel(34, 70),
                type: ImageType.Sliced, raycast: true) {
                Children = { new Ui.Picture("Knob", out var knob, at: new(35, 0), size: new(60, 60), sprite: GalleryArt.Circle(60, Color.White)) },
                Components = { (toggle = new Toggle { Transition = SelectableTransition.None }) } },
            new Ui.Label("SwitchState", out var state, "on", at: new(170, 200), size: new(140, 80)),

            new Ui.Label("DropdownCaption", "Language", at: new(-230, 60), size: new(200, 80), style: Caption),
            new Ui.Panel("LanguageDropdown", GalleryArt.Panel, at: new(100, 60), size: new(360, 76), raycast: true) {
                Children = { new Ui.Label("Caption", out var caption, size: new(320, 76), style: Field) },
                Components = { (dropdown = new Dropdown { CaptionText = caption, ItemHeight = 70 }) } },

            new Ui.Label("InputCaption", "Name", at: new(-230, -80), size: new(200, 80), style: Caption),
            new Ui.Panel("NameInput", GalleryArt.Panel, at: new(100, -80), size: new(360, 76), raycast: true) {
                Children = {
                    new Ui.Label("Text", out var shown, size: new(320, 76), style: Field),
                    new Ui.Label("Placeholder", out var hint, "Type a name… 名前", size: new(320, 76), style: Field.Tinted(new Color(0.6f, 0.62f, 0.68f))) },
                Components = { (field = new InputField { TextComponent = shown, Placeholder = hint, CharacterLimit = 16 }) } },
            new Ui.Label("InputEcho", out var echo, at: new(0, -170), size: new(680, 60), style: Theme.Body.Sized(28).Tinted(Theme.Accent)),

            new Ui.Label("Note", "Tap the field and type: IME text arrives whole.", at: new(0, -300), size: new(680, 50), style: Theme.Note),
        ]);

        int taps = 0;
        // The increment comes before formatting, so the first tap shows 1. The colour tag matches
        // the label's starting text, which keeps the number red.
        tap.OnClick.AddListener(() => counter.Content = $"Tapped <color=#e84a5f>{++taps}</color> times");

        // The toggle has no transition of its own, so this function is what makes the switch look
        // on or off.
        void ShowSwitch(bool on)
        {
            track.Color = on ? Theme.Mint : new Color(0.75f, 0.77f, 0.83f);
            // The track is 140 wide and the knob 60, so an offset of 35 either way leaves a gap of
            // 5 at the end: 70 - 35 - 30.
            knob.RectTransform.AnchoredPosition = new Vector2(on ? 35 : -35, 0);
            state.Content = on ? "on" : "off";
        }
        // The listener is attached before the value is set, and the explicit call afterwards puts
        // colour, knob and text in the on state even if the assignment raises no event.
        toggle.OnValueChanged.AddListener(ShowSwitch);
        toggle.IsOn = true;
        ShowSwitch(true);

        dropdown.AddOptions(["中文", "English", "日本語"]);
        // Index 1 is the second option, "English". The options must be added first for the index
        // to mean anything, and the shown caption is refreshed last, from the final list and
        // value.
        dropdown.SetValueWithoutNotify(1);
        dropdown.RefreshShownValue();

        // Clearing the field empties the echo line instead of leaving a greeting with no name in
        // it.
        field.OnValueChanged.AddListener(v => echo.Content = v.Length == 0 ? "" : $"Hello, {v}!");
    }
}

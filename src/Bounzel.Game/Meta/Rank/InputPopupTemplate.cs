using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/InputPopup": a dimmed screen with a card holding the title, the name field, the hint
/// line under it and the confirm button, which Enter presses while the field is not focused.
/// </summary>
public static class InputPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + RankManager.INPUT_POPUP;

    public const int TEXT_TITLE = 20020;
    public const int TEXT_CONFIRM = 20021;

    public static readonly TextLook Field = Theme.Body.Sized(34).Aligned(TextAnchor.MiddleLeft);

    public static GameObject Build()
    {
        InputField field;
        var root = new Ui.Screen(RankManager.INPUT_POPUP, active: false) { Children = {
            // Takes every tap, so nothing under the popup is pressed while a name is asked for.
            new Ui.Picture("Dim", color: Theme.Dim, raycast: true) { Fill = true },
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, 80), size: new(620, 460), raycast: true) { Children = {
                new Ui.Label("Title", at: new(0, 186), size: new(540, 64), style: Theme.Body.Sized(40)) { Components = { new LanguageSet { _languageKey = TEXT_TITLE } } },
                new Ui.Panel("_inputName", Sprites.Load(Sprites.TEXTFIELD), at: new(0, 40), size: new(520, 96), raycast: true) {
                    Children = { new Ui.Label("Text", out var shown, size: new(480, 96), style: Field) },
                    Components = { (field = new InputField()) } },
                new Ui.Label("_textHint", out var hint, at: new(0, -40), size: new(540, 44), style: Theme.Note.Tinted(Theme.Warm), active: false),
                new Ui.Button("_btnConfirm", out var confirm, "", Sprites.PrimaryButton, at: new(0, -135), size: new(300, 104)) {
                    Components = { new KeyShortcut(Key.Enter) } } } } } };
        field.TextComponent = shown;
        confirm.GameObject.Transform.Find("Label")!.GameObject.AddComponent(new LanguageSet { _languageKey = TEXT_CONFIRM });
        root.AddComponent(new InputPopup
        {
            _inputName = field,
            _btnConfirm = confirm,
            _textHint = hint,
        });
        return root;
    }
}

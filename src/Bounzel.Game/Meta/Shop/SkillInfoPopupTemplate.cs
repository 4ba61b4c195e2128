/*
 * Builds the inactive skill card and wires it to SkillInfoPopup. The name and description labels
 * are left empty, because SkillInfoPopup reads them from ShopManager when it is enabled;
 * ShowSkillInfo therefore sets the skill before it shows the popup. The card starts at 0.85 scale
 * and its entrance plays by itself.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>"UI/Popup/SkillInfoPopup": a small card with a skill's name and description; the dimmed screen around it closes it too.</summary>
public static class SkillInfoPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + ShopManager.SKILL_INFO_POPUP;
    private static readonly Vector2 FrameSize = new(560, 520);

    public static GameObject Build()
    {
        var root = new Ui.Screen(ShopManager.SKILL_INFO_POPUP, active: false) { Children = {
            new Ui.Picture("_btnBg", out var cover, color: Theme.Dim, raycast: true) { Fill = true },
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), size: FrameSize, raycast: true) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = { new Morvek.Common.Tween.TweenComponent { m_Tweens = [PopupKit.PopIn(autoPlay: true)] } },
                Children = {
                    PopupKit.Title(20037, FrameSize),
                    new Ui.Label("_textName", out var name, at: new(0, 80), size: new(480, 70), style: Theme.Body.Sized(42)),
                    new Ui.Label("_textDesc", out var desc, at: new(0, -30), size: new(480, 140), style: Theme.Body.Sized(30).Tinted(Theme.Muted)),
                    new Ui.Button("_btnClose", out var close, "", Sprites.PrimaryButton, at: new(0, -175), size: new(260, 96)).Says(20036).Main().Back() } } } };
        // The card lies over the cover and takes raycasts itself, so this button gets the taps
        // beside the card, while _btnClose serves those who look for a button.
        var bg = cover.GameObject.AddComponent(new Button { TargetGraphic = cover, Transition = SelectableTransition.None });
        root.AddComponent(new SkillInfoPopup { _btnBg = bg, _btnClose = close, _textName = name, _textDesc = desc });
        return root;
    }
}

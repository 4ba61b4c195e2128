/*
 * Builds the revive offer as a tree of UI nodes and hands its live parts to a RevivePopup
 * component, which counts down and answers the clicks. Build makes the tree first, catching the
 * label and both buttons through out variables, and attaches the component last. Looks and layout
 * are decided here, timing and outcome in the component.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/RevivePopup": "Revive?" over a big countdown in a ring, the video button to keep
/// playing and, after three seconds, the refusal. Its tweens run on real time: the popup stays on
/// screen while the video stops game time.
/// </summary>
public static class RevivePopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.REVIVE_POPUP;
    /// <summary>
    /// Sizes the card and is also passed to PopupKit.Title, so both follow one change; the button
    /// offsets are fixed numbers and do not.
    /// </summary>
    private static readonly Vector2 FrameSize = new(600, 700);

    public static GameObject Build()
    {
        var root = new Ui.Screen(BattleResultManager.REVIVE_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, 0), size: FrameSize, raycast: true) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = { new TweenComponent { m_Tweens = [PopupKit.PopIn(unscaled: true, autoPlay: true)] } },
                Children = {
                    PopupKit.Title(20013, FrameSize),
                    new Ui.Panel("Ring", Sprites.Load(Sprites.PANEL), at: new(0, 90), size: new(220, 220), color: Theme.Warm) {
                        Components = { new TweenComponent { m_Tweens = [
                            new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1.06f, 1.06f, 1),
                                duration = 0.5f, ease = Ease.eEaseType.SineInOut, loop = eLoopType.PingPong }] } },
                        Children = { new Ui.Label("_textTime", out var time, size: new(200, 160), style: Theme.BigNumber.Sized(110).Tinted(Color.White)) } },
                    new Ui.Button("_btnRevive", out var revive, "", Sprites.VideoButton, at: new(0, -120), size: new(420, 116)).SaysAfterIcon(20014).Main(),
                    new Ui.Button("_btnClose", out var close, "", Sprites.SecondaryButton, at: new(0, -260), size: new(300, 96)).Says(20015).Back() } } } };
        // RevivePopup reaches its parts through null checks, so a field left out here gives a
        // button that does nothing, or a countdown that never shows, without an error.
        root.AddComponent(new RevivePopup { _btnRevive = revive, _textTime = time, _btnClose = close });
        return root;
    }
}

/*
 * Builds the victory screen: a ribbon, three skill cards and one button. Build lays out the frame
 * and calls Award once per card; Award returns the card's node for the tree and its AwardItem
 * through an out parameter. The items, the ribbon's tween and the button then go to a VictorPopup,
 * which fills the cards when it is enabled.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/VictorPopup": the "Level cleared!" ribbon over three skill cards side by side, the
/// second and third under a lock with a video button, and "Next level".
/// </summary>
public static class VictorPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.VICTOR_POPUP;
    private static readonly Vector2 FrameSize = new(720, 860);
    /// <summary>
    /// Three cards with gaps of 10 take 3 * 206 + 2 * 10 = 638 of the frame's 720.
    /// </summary>
    private static readonly Vector2 CardSize = new(206, 480);

    public static GameObject Build()
    {
        var root = new Ui.Screen(BattleResultManager.VICTOR_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, -20), size: FrameSize, raycast: true) { Children = {
                PopupKit.Ribbon(20009, FrameSize, out var title),
                Award(0, out var award1), Award(1, out var award2), Award(2, out var award3),
                new Ui.Button("_btnBack", out var back, "", Sprites.PrimaryButton, at: new(0, -330), size: new(340, 104)).Says(20012).Main().Back() } } } };
        // List order matters: VictorPopup asks for as many skills as the list holds and gives each
        // item its list position, so award1 must stay the card built with index 0.
        root.AddComponent(new VictorPopup { _tweenTitle = title, _listAwards = [award1, award2, award3], _btnBack = back });
        return root;
    }

    /// <summary>
    /// The lock cover and the video button are built for index 0 too; the index changes only the
    /// name, the place and the delay.
    /// </summary>
    private static GameObject Award(int index, out AwardItem award)
    {
        // Index 0, 1 and 2 give x = -216, 0 and 216.
        var at = new Vector2((index - 1) * (CardSize.X + 10), 40);
        TweenComponent move;
        // The card starts 60 below its resting place and the tween brings it up, with delays of 0,
        // 0.08 and 0.16. The tween has no autoPlay, so it waits to be started through _tweenMove.
        var card = new Ui.Node("Award" + (index + 1), at: new(at.X, at.Y - 60), size: CardSize) {
            Components = {
                (move = new TweenComponent { m_Tweens = [
                    new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(at.X, at.Y, 0), delay = index * 0.08f,
                        duration = 0.3f, ease = Ease.eEaseType.BackOut }] }) },
            Children = {
                new Ui.Button("_btnSel", out var select, "", new ButtonSkin(Sprites.Load(Sprites.CARD_FRAME)), size: CardSize),
                new Ui.Picture("_imgIcon", out var icon, at: new(0, 130), size: new(160, 160)),
                new Ui.Label("_textName", out var name, at: new(0, 10), size: new(200, 70), style: Theme.Body.Sized(28)),
                new Ui.Label("_textDesc", out var desc, at: new(0, -100), size: new(172, 140), style: Theme.Body.Sized(20).Tinted(Theme.Muted)),
                new Ui.Picture("_objLock", out var lockCover, size: CardSize - new Vector2(30, 30), color: new Color(0.1f, 0.1f, 0.16f, 0.72f)) {
                    Children = { new Ui.Picture("Lock", at: new(0, 60), size: new(100, 116), sprite: Sprites.Load(Sprites.LOCK)) } },
                new Ui.Button("_btnVideo", out var video, "", Sprites.VideoButton, at: new(0, -170), size: new(190, 84)).SaysAfterIcon(20107).CaptionSized(22) } };
        award = card.AddComponent(new AwardItem
        {
            _tweenMove = move, _imgIcon = icon, _textName = name, _textDesc = desc, _btnSel = select, _btnVideo = video, _objLock = lockCover.GameObject,
        });
        return card;
    }
}

/*
 * Builds the victory popup's inactive object tree, collecting its buttons and tweens as it goes,
 * and attaches NewVictorPopup to the root with those references. The template only lays out and
 * describes the motion; NewVictorPopup starts tween 0 of the title and both boxes when enabled and
 * stops them when disabled.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>
/// "UI/Popup/NewVictorPopup": the "Level cleared!" ribbon over a card with two offers side by side,
/// one closed box to open for free and a pile of three for a video. The boxes bob while it shows.
/// </summary>
public static class NewVictorPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.NEW_VICTOR_POPUP;
    /// <summary>
    /// With centred pivots the two 290 wide buttons at x -160 and 160 span -305 to -15 and 15 to
    /// 305, inside the card's half width of 340.
    /// </summary>
    private static readonly Vector2 FrameSize = new(680, 700);

    public static GameObject Build()
    {
        TweenComponent box1, box2;
        // Each box's position is written twice, once for the node and once for Bob, and the two
        // must agree: Box1 rests at (-160, 60) and its tween heads for (-160, 74). The "×3" label
        // is plain text; the count really granted is the 3 in NewVictorPopup's OnVideoAnswer.
        var root = new Ui.Screen(BattleResultManager.NEW_VICTOR_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, -20), size: FrameSize, raycast: true) { Children = {
                PopupKit.Ribbon(20009, FrameSize, out var title),
                new Ui.Picture("Box1", at: new(-160, 60), size: new(220, 220), sprite: Sprites.Load(Sprites.BOX_CLOSED)) {
                    Components = { (box1 = Bob(new(-160, 60))) } },
                new Ui.Node("Box2", at: new(160, 60), size: new(260, 240)) {
                    Components = { (box2 = Bob(new(160, 60))) },
                    Children = {
                        new Ui.Picture("Back", at: new(-50, 40), size: new(150, 150), sprite: Sprites.Load(Sprites.BOX_CLOSED)),
                        new Ui.Picture("Back2", at: new(50, 40), size: new(150, 150), sprite: Sprites.Load(Sprites.BOX_CLOSED)),
                        new Ui.Picture("Front", at: new(0, -30), size: new(170, 170), sprite: Sprites.Load(Sprites.BOX_CLOSED)),
                        new Ui.Label("Count", "×3", at: new(95, -80), size: new(100, 60), style: Theme.BigNumber.Sized(48).Tinted(Theme.Warm)) } },
                new Ui.Button("_btnSingle", out var single, "", Sprites.PrimaryButton, at: new(-160, -200), size: new(290, 116)).Says(20010).Main().Back(),
                new Ui.Button("_btnMult", out var mult, "", Sprites.VideoButton, at: new(160, -200), size: new(290, 116)).SaysAfterIcon(20011) } } } };
        // NewVictorPopup skips null references without a word, so one left out here gives a dead
        // button or a still box, not an error.
        root.AddComponent(new NewVictorPopup { _btnSingle = single, _btnMult = mult, _tweenTitle = title, _tweenBox1 = box1, _tweenBox2 = box2 });
        return root;
    }

    /// <summary>A box bobs up and down while the popup shows.</summary>
    private static TweenComponent Bob(Vector2 at) => new()
    {
        m_Tweens =
        [
            new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(at.X, at.Y + 14, 0), duration = 0.8f,
                ease = Ease.eEaseType.SineInOut, loop = eLoopType.PingPong },
        ],
    };
}

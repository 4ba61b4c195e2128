/*
 * Builds the box-opening popup's inactive tree with controls for both cases, one box or several,
 * and attaches OpenBoxPopup, which picks the set to show from the number of boxes each time it is
 * enabled. The template holds the starting poses and the tweens; OpenBoxPopup plays them by index,
 * so the order of each tween list is part of the contract between the two. For each box the award
 * rises first, then the glow grows, and only then do the name and description appear.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/OpenBoxPopup": the open box with the won skill rising out of it over a glow, the
/// skill's name and description under it, the boxes left when several were won, and the button
/// that opens the next box or goes on.
/// </summary>
public static class OpenBoxPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.OPEN_BOX_POPUP;
    private static readonly Vector2 FrameSize = new(640, 840);
    /// <summary>
    /// Centre of the glow and end point of the award's rise. The Award node starts 60 lower, so it
    /// moves from y 90 to y 150.
    /// </summary>
    private static readonly Vector3 AwardAt = new(0, 150, 0);

    public static GameObject Build()
    {
        // The first two are assigned inside the tree, the last two after it, once their buttons
        // exist.
        TweenComponent award, glow, single, mult;
        // Award's tweens are 0 scale, 1 alpha and 2 position. OpenBoxPopup waits for number 2 to
        // finish before it plays the glow, so by the durations the texts come after about 0.35 +
        // 0.2 = 0.55 seconds. Moving the 0.2 second alpha tween to the end would start the glow
        // while the award is still rising. The two box buttons share one place, as do the two
        // close buttons, because only one of each pair is switched on: the single ones below two
        // boxes, the others from two up.
        var root = new Ui.Screen(BattleResultManager.OPEN_BOX_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, -20), size: FrameSize, raycast: true) { Children = {
                PopupKit.Title(20109, FrameSize),
                PopupKit.Close("_btnClose1", out var close1, FrameSize),
                PopupKit.Close("_btnClose2", out var close2, FrameSize),
                new Ui.Picture("Box", at: new(0, 10), size: new(220, 220), sprite: Sprites.Load(Sprites.BOX_OPEN)),
                new Ui.Picture("SkillBg", at: new(AwardAt.X, AwardAt.Y), size: new(230, 230), sprite: Sprites.Load(Sprites.PANEL),
                    type: ImageType.Sliced, color: new Color(1f, 0.86f, 0.45f)) {
                    Transform = { LocalScale = Vector3.Zero },
                    Components = { (glow = new TweenComponent { m_Tweens = [
                        new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.2f, ease = Ease.eEaseType.BackOut }] }) } },
                new Ui.Node("Award", at: new(AwardAt.X, AwardAt.Y - 60), size: new(200, 200)) {
                    Transform = { LocalScale = new Vector3(0.3f, 0.3f, 1) },
                    Components = {
                        new CanvasGroup { Alpha = 0, BlocksRaycasts = false },
                        (award = new TweenComponent { m_Tweens = [
                            new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.35f, ease = Ease.eEaseType.BackOut },
                            new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.2f },
                            new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = AwardAt, duration = 0.35f, ease = Ease.eEaseType.QuadOut }] }) },
                    Children = { new Ui.Picture("_imgSkill", out var skill, size: new(160, 160)) } },
                new Ui.Label("_textSkillName", out var name, at: new(0, -140), size: new(560, 56), style: Theme.Body.Sized(40)),
                new Ui.Label("_textSkillDesc", out var desc, at: new(0, -215), size: new(560, 100), style: Theme.Body.Sized(28).Tinted(Theme.Muted)),
                new Ui.Node("_objMulMask", out var mulMask, at: new(0, -285), size: new(560, 50)) { Children = {
                    PopupKit.Text("Caption", 20105, at: new(-60, 0), size: new(300, 50), style: Theme.Caption.Sized(30).Aligned(TextAnchor.MiddleRight)),
                    new Ui.Label("_textMulValue", out var left, at: new(130, 0), size: new(80, 50), style: Theme.Body.Sized(40).Tinted(Theme.Warm)) } },
                new Ui.Button("_btnSingleBox", out var singleBox, "", Sprites.PrimaryButton, at: new(0, -350), size: new(320, 100)).Says(20012).Main(),
                new Ui.Button("_btnMulBox", out var mulBox, "", Sprites.PrimaryButton, at: new(0, -350), size: new(320, 100)).Says(20101).Main() } } } };
        // Press makes a new component on each call, so each button scales itself: at 0.92 the 320
        // by 100 button shrinks to about 294 by 92. OpenBoxPopup plays the tween and stops it
        // again when it ends.
        single = singleBox.GameObject.AddComponent(Press());
        mult = mulBox.GameObject.AddComponent(Press());
        // Keep the pairs together: close1 with singleBox and its tween, close2 with mulBox and its
        // tween, since OpenBoxPopup shows and handles them that way. A missing _tweenAward or
        // _tweenSkillBg would still grant the skill but leave its name and description blank, as
        // the texts are set at the end of that chain.
        root.AddComponent(new OpenBoxPopup
        {
            _objMulMask = mulMask,
            _btnClose1 = close1,
            _btnClose2 = close2,
            _btnSingleBox = singleBox,
            _btnMulBox = mulBox,
            _textMulValue = left,
            _tweenSingle = single,
            _tweenMult = mult,
            _tweenAward = award,
            _tweenSkillBg = glow,
            _imgSkill = skill,
            _textSkillName = name,
            _textSkillDesc = desc,
        });
        return root;
    }

    /// <summary>A button gives a little as it is pressed.</summary>
    private static TweenComponent Press() => new()
    {
        m_Tweens = [new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(0.92f, 0.92f, 1), duration = 0.08f }],
    };
}

/*
 * Builds the shop as one inactive tree and connects its three kinds of component: a ShopRandomItem
 * on the spinner's rows, a ShopGoodItem on each of the two goods, and a WinPopup on the root that
 * drives them. Controls come out of the nested initialisers through out variables and tweens
 * through assignments, so the components are added once the tree stands. Gold, prices, skills and
 * spins left have no content here; the components fill them in when the shop opens. Tweens are
 * played by index, so their order in m_Tweens is part of the contract.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/WinPopup", the shop: the run's gold at the top, the spinner (row 3 is the one it stops
/// on) with its spin button, price and spins left, two goods side by side, and "Next level".
/// </summary>
public static class WinPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.WIN_POPUP;
    private const string GOLD_ICON = "UI/texture_res/temp_ui_battle/icon_gold";
    /// <summary>
    /// The height is tightly shared out around the centre: the spinner spans 45 to 385, the goods
    /// -455 to 25 and the Next button -575 to -475, with the frame ending at -590. Making one part
    /// taller means moving its neighbours.
    /// </summary>
    private static readonly Vector2 FrameSize = new(690, 1180);
    /// <summary>
    /// Row spacing, scroll distance and window height all derive from this. At 80 the row centres
    /// lie at 120, 40, -40 and -120, and the window is 4 * 80 + 20 = 340 high.
    /// </summary>
    private const float ROW_HEIGHT = 80f;

    public static GameObject Build()
    {
        // Assigned inside the initialiser below, where the tweens are created, and read again when
        // the components are wired.
        TweenComponent enter, move;
        // In the card's tween, entry 0 is the entrance, played by WinPopup.OnEnable, and entry 1
        // shrinks the card to 0.8 when Next is pressed, after which the next level is entered.
        // Neither plays by itself, so swapping them would swap opening and closing.
        var root = new Ui.Screen(BattleResultManager.WIN_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, -10), size: FrameSize, raycast: true) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = {
                    new CanvasGroup(),
                    (enter = new TweenComponent { m_Tweens = [
                        PopupKit.PopIn(),
                        new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(0.8f, 0.8f, 1), duration = 0.18f, ease = Ease.eEaseType.QuadIn }] }) },
                Children = {
                    PopupKit.Title(20025, FrameSize),
                    new Ui.Panel("Gold", Sprites.Load(Sprites.PANEL), at: new(0, 440), size: new(300, 64), color: Theme.Ink) { Children = {
                        new Ui.Picture("Icon", at: new(-115, 0), size: new(50, 50), sprite: Sprites.Load(GOLD_ICON)),
                        new Ui.Label("_textGold", out var gold, at: new(20, 0), size: new(200, 56), style: Theme.HudNumber) } },
                    new Ui.Panel("Spinner", Sprites.Load(Sprites.PANEL), at: new(-90, 215), size: new(460, 4 * ROW_HEIGHT + 20), color: Theme.Bar) {
                        Components = { new RectMask() },
                        Children = {
                            new Ui.Node("Rows", out var rows, size: new(440, 4 * ROW_HEIGHT)) {
                                // One step moves the rows up by exactly one row height, the
                                // distance by which ShopRandomItem then shifts the names. With any
                                // other distance the names would jump between steps. The duration
                                // here is replaced by the one PlayStep passes.
                                Components = { (move = new TweenComponent { m_Tweens = [
                                    new TweenData { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(0, ROW_HEIGHT, 0), duration = 0.05f }] }) },
                                Children = {
                                    Row(1, out var row1), Row(2, out var row2), Row(3, out var row3), Row(4, out var row4) } } } },
                    new Ui.Button("_btnFlush", out var flush, "", Sprites.PrimaryButton, at: new(230, 260), size: new(180, 100)).Says(20026),
                    new Ui.Node("FlushCost", at: new(230, 180), size: new(180, 50)) { Children = {
                        new Ui.Picture("Icon", at: new(-50, 0), size: new(40, 40), sprite: Sprites.Load(GOLD_ICON)),
                        new Ui.Label("_textFlushCost", out var flushCost, at: new(20, 0), size: new(110, 50), style: Theme.Body.Sized(32)) } },
                    PopupKit.Text("SpinsCaption", 20029, at: new(230, 125), size: new(200, 40), style: Theme.Caption),
                    new Ui.Panel("Spins", Sprites.Load(Sprites.PANEL), at: new(230, 80), size: new(140, 56), color: Theme.Ink) { Children = {
                        new Ui.Label("_textLastTimes", out var spins, size: new(130, 50), style: Theme.HudNumber.Sized(32)) } },
                    Good("_scrGodd1", new(-160, -215), out var good1),
                    Good("_scrGodd2", new(160, -215), out var good2),
                    new Ui.Button("_btnNext", out var next, "", Sprites.PrimaryButton, at: new(0, -525), size: new(340, 100)).Says(20012).Main().Back() } } } };
        // The component and its tween sit on the Rows node, inside the panel that holds the mask.
        // The rows scroll while the window stays still and clips what leaves it.
        var spinner = rows.AddComponent(new ShopRandomItem { _tweenMove = move, _textValue1 = row1, _textValue2 = row2, _textValue3 = row3, _textValue4 = row4 });
        // Added after the spinner and the goods, since it needs references to them; its OnEnable
        // deals the list and both goods through these fields.
        root.AddComponent(new WinPopup
        {
            _btnNext = next,
            _btnFlush = flush,
            _tweenEnter = enter,
            _textGold = gold,
            _textFlushCost = flushCost,
            _textLastTimes = spins,
            _scrGodd1 = good1,
            _scrGodd2 = good2,
            _scrRandom = spinner,
        });
        return root;
    }

    /// <summary>The centre of spinner row 1…4, top to bottom.</summary>
    private static float RowY(int row) => (2.5f - row) * ROW_HEIGHT;

    /// <summary>A row of the spinner; row 3, where a spin stops, is marked.</summary>
    private static Ui.Panel Row(int row, out Text name) =>
        new($"Row{row}", Sprites.Load(row == 3 ? Sprites.SPINNER_ROW_SELECTED : Sprites.SPINNER_ROW), at: new(0, RowY(row)), size: new(440, ROW_HEIGHT - 6)) { Children = {
            new Ui.Label("_textValue" + row, out name, size: new(420, ROW_HEIGHT - 10), style: Theme.Body.Sized(32)) } };

    /// <summary>A good: face 1 on top of face 2, which a flip brings in.</summary>
    private static GameObject Good(string name, Vector2 at, out ShopGoodItem good)
    {
        TweenComponent flip;
        // Goods are 280 wide and centred at -160 and 160, so they span -300 to -20 and 20 to 300,
        // 40 apart. The tween narrows the whole node to no width, both faces together, and is
        // entry 0, the one FlushData plays.
        var node = new Ui.Node(name, at: at, size: new(280, 480)) {
            Components = { (flip = new TweenComponent { m_Tweens = [
                new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(0, 1, 1), duration = 0.3f, ease = Ease.eEaseType.QuadInOut, loop = eLoopType.Back }] }) },
            Children = {
                Face(2, out var image2, out var cost2, out var name2, out var tip2, out var buy2),
                Face(1, out var image1, out var cost1, out var name1, out var tip1, out var buy1) } };
        // The digit in each field name is the face it belongs to. Mixing them up would make
        // InitData write to the face underneath, so the shop would open with an empty good.
        good = node.AddComponent(new ShopGoodItem
        {
            _tweenMove = flip,
            _imgSkill1 = image1, _textCost1 = cost1, _textName1 = name1, _btnTip1 = tip1, _btnBuy1 = buy1,
            _imgSkill2 = image2, _textCost2 = cost2, _textName2 = name2, _btnTip2 = tip2, _btnBuy2 = buy2,
        });
        return node;
    }

    /// <summary>
    /// Both faces come from this one layout, so when ShopGoodItem copies the new skill from face 2
    /// to face 1 nothing shifts. Picture, name and price start empty and are written by
    /// ShopGoodItem.Fill.
    /// </summary>
    private static Ui.Panel Face(int face, out Image image, out Text cost, out Text name, out Button tip, out Button buy) =>
        new($"Face{face}", Sprites.Load(Sprites.CARD_FRAME), size: new(280, 480), raycast: true) { Children = {
            new Ui.Picture("_imgSkill" + face, out image, at: new(0, 110), size: new(160, 160)),
            new Ui.Button("_btnTip" + face, out tip, "", new ButtonSkin(Sprites.Load(Sprites.ICON_INFO), null), at: new(100, 190), size: new(60, 60)),
            new Ui.Label("_textName" + face, out name, at: new(0, -20), size: new(250, 80), style: Theme.Body.Sized(30)),
            new Ui.Node("Cost", at: new(0, -90), size: new(200, 50)) { Children = {
                new Ui.Picture("Icon", at: new(-55, 0), size: new(40, 40), sprite: Sprites.Load(GOLD_ICON)),
                new Ui.Label("_textCost" + face, out cost, at: new(20, 0), size: new(120, 50), style: Theme.Body.Sized(32)) } },
            new Ui.Button("_btnBuy" + face, out buy, "", Sprites.PrimaryButton, at: new(0, -180), size: new(220, 90)).Says(20027) } };
}

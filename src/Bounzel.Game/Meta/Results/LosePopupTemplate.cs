/*
 * Builds the defeat popup's object tree in one nested expression, then finishes the leaderboard
 * list and attaches LosePopup with the references collected on the way. The tree is created
 * inactive, and LosePopup fills the two numbers and requests the board each time it is enabled.
 * The list starts with only a template row; the entries come later through LosePopup's FillBoard.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/LosePopup": "Game over", the run's kills and the best side by side, the leaderboard's
/// clipped list under its caption, and the button back to the main menu.
/// </summary>
public static class LosePopupTemplate
{
    /// <summary>
    /// Shares its last part with the name ShowLosePopup hands to UIManager and with the root's own
    /// name, so all three change together.
    /// </summary>
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.LOSE_POPUP;
    /// <summary>
    /// Also passed to PopupKit.Title, so the title follows a change here, while the positions of
    /// the other children are fixed numbers and do not.
    /// </summary>
    public static readonly Vector2 FrameSize = new(660, 1060);

    /// <summary>The size of the board's clipped view.</summary>
    public static readonly Vector2 BoardSize = new(580, 520);

    public static GameObject Build()
    {
        // Assigned inside the tree below, where the component is created, because the row template
        // and LosePopup both need it afterwards.
        LoopScroll board;
        var root = new Ui.Screen(BattleResultManager.LOSE_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, 0), size: FrameSize, raycast: true) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = { new Morvek.Common.Tween.TweenComponent { m_Tweens = [PopupKit.PopIn(autoPlay: true)] } },
                Children = {
                    PopupKit.Title(20016, FrameSize),
                    Stat("Kills", 20017, new(-150, 340), out var kills),
                    Stat("Best", 20018, new(150, 340), out var best),
                    PopupKit.Text("BoardCaption", 20019, at: new(0, 215), size: new(580, 50), style: Theme.Body.Sized(34)),
                    new Ui.Panel("_scrScroll", Sprites.Load(Sprites.PANEL), at: new(0, -70), size: BoardSize, color: Theme.Bar, raycast: true) {
                        Children = {
                            new Ui.Node("Content", out var content, size: Vector2.Zero) { Pivot = new(0, 1), Anchors = (new(0, 1), new(1, 1)) } },
                        Components = {
                            new RectMask(),
                            new ScrollRect { Content = content.RectTransform, Horizontal = false, Vertical = true },
                            (board = new LoopScroll { m_Direction = LoopScroll.eDirection.Vertical, m_Margin = new Vector2(0, 8), m_Padding = new Vector2(10, 10) }) } },
                    new Ui.Button("_btnRetry", out var retry, "", Sprites.PrimaryButton, at: new(0, -430), size: new(340, 112)).Says(20040).Main().Back() } } } };
        // The row needs the list's Content as its parent, so this can only run once the tree
        // exists.
        board.m_Template = RankItemTemplate.Build(content.Transform);
        // The same builder is handed over as a delegate, so template and made rows share one
        // layout. LosePopup's FillRow looks for a RankItem on the row object and leaves a row
        // without one unfilled.
        board.m_MakeRow = RankItemTemplate.Build;
        // The fields are set before the component is attached, because Awake hooks up the retry
        // button then and silently skips a null one.
        root.AddComponent(new LosePopup { _btnRetry = retry, _textKill = kills, _textBest = best, _scrScroll = board });
        return root;
    }

    /// <summary>A caption over a big number on a light tile.</summary>
    private static Ui.Panel Stat(string name, int captionId, Vector2 at, out Text value) =>
        new(name, Sprites.Load(Sprites.PANEL), at: at, size: new(270, 170), color: new Color(1f, 0.95f, 0.85f)) { Children = {
            PopupKit.Text("Caption", captionId, at: new(0, 48), size: new(250, 44), style: Theme.Caption.Sized(28)),
            new Ui.Label("Value", out value, at: new(0, -20), size: new(250, 90), style: Theme.BigNumber) } };
}

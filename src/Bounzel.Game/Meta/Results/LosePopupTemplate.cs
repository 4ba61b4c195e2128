using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// "UI/Popup/LosePopup": a dimmed screen with a tall card: the title, the run's kills and the best
/// side by side, the board (a recycling list of <see cref="RankItemTemplate"/> rows in a clipped
/// scroll view), and the button back to the menu, which Enter and Space press.
/// </summary>
public static class LosePopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.LOSE_POPUP;
    public const int TEXT_TITLE = 20016;
    public const int TEXT_KILLS = 20017;
    public const int TEXT_BEST = 20018;
    public const int TEXT_BOARD = 20019;
    public const int TEXT_RETRY = 20040;

    public static readonly Vector2 ListSize = new(612, 620);

    public static GameObject Build()
    {
        LoopScroll list;
        var root = new Ui.Screen(BattleResultManager.LOSE_POPUP, active: false) { Children = {
            new Ui.Picture("Dim", color: Theme.Dim, raycast: true) { Fill = true },
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), size: new(680, 1200), raycast: true) { Children = {
                Caption("Title", TEXT_TITLE, new(0, 530), Theme.Body.Sized(48)),
                Caption("KillCaption", TEXT_KILLS, new(-160, 440), Theme.Caption),
                new Ui.Label("_textKill", out var kills, at: new(-160, 385), size: new(260, 70), style: Theme.Body.Sized(56).Tinted(Theme.Warm)),
                Caption("BestCaption", TEXT_BEST, new(160, 440), Theme.Caption),
                new Ui.Label("_textBest", out var best, at: new(160, 385), size: new(260, 70), style: Theme.Body.Sized(56).Tinted(Theme.Accent)),
                Caption("BoardCaption", TEXT_BOARD, new(0, 310), Theme.Body.Sized(34)),
                // The frame is drawn around the list; the list clips to the frame's inside.
                new Ui.Panel("Board", Sprites.Load(Sprites.PANEL), at: new(0, -20), size: ListSize + new Vector2(24, 24)) { Children = {
                    new Ui.Picture("_scrScroll", out var view, color: Color.Clear, raycast: true) {
                        Inset = new(12, 12, 12, 12),
                        Components = { new RectMask() },
                        Children = { new Ui.Node("Content", out var content) {
                            Anchors = (new Vector2(0, 1), new Vector2(1, 1)), Pivot = new Vector2(0, 1) } } } } },
                new Ui.Button("_btnRetry", out var retry, "", Sprites.PrimaryButton, at: new(0, -450), size: new(340, 110)) {
                    Components = { new KeyShortcut(Key.Enter, Key.Space) } } } } } };
        content.RectTransform.SizeDelta = Vector2.Zero;
        retry.GameObject.Transform.Find("Label")!.GameObject.AddComponent(new LanguageSet { _languageKey = TEXT_RETRY });
        view.GameObject.AddComponent(new ScrollRect { Content = content.RectTransform, Horizontal = false, Vertical = true, MovementType = ScrollMovementType.Clamped });
        list = view.GameObject.AddComponent(new LoopScroll
        {
            m_Template = RankItemTemplate.Build(content.Transform),
            m_MakeRow = RankItemTemplate.Build,
            m_Margin = new Vector2(8, 6),
            m_Padding = new Vector2((ListSize.X - RankItemTemplate.Size.X) / 2, 6),
        });
        root.AddComponent(new LosePopup { _btnRetry = retry, _textKill = kills, _textBest = best, _scrScroll = list });
        return root;
    }

    private static Ui.Label Caption(string name, int text, Vector2 at, TextLook style) =>
        new(name, at: at, size: new(560, 56), style: style) { Components = { new LanguageSet { _languageKey = text } } };
}

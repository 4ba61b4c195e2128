/*
 * Builds the video offer's card and attaches the VideoTipPopup that runs it. Build creates the
 * inactive screen, catching its two buttons through out variables, then adds the component with
 * both fields set.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>"UI/Popup/VideoTipPopup": the shop's offer, the video button, and after two seconds the way on without it.</summary>
public static class VideoTipPopupTemplate
{
    /// <summary>
    /// The same constant names the root below, and VideoTipPopup closes the popup by it, so a new
    /// name belongs in BattleResultManager alone.
    /// </summary>
    public const string PATH = UIManager.POPUP_FOLDER + BattleResultManager.VIDEO_TIP_POPUP;
    private static readonly Vector2 FrameSize = new(600, 680);

    public static GameObject Build()
    {
        // Nothing here hides _btnClose: VideoTipPopup does that in OnEnable and shows it by its
        // own timer, so the delay is changed there.
        var root = new Ui.Screen(BattleResultManager.VIDEO_TIP_POPUP, active: false) { Children = {
            PopupKit.Cover(),
            new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), size: FrameSize, raycast: true) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = { new TweenComponent { m_Tweens = [PopupKit.PopIn(autoPlay: true)] } },
                Children = {
                    PopupKit.Title(20102, FrameSize),
                    new Ui.Picture("Icon", at: new(0, 130), size: new(150, 150), sprite: Sprites.Load(Sprites.ICON_VIDEO)),
                    PopupKit.Text("Offer", 20103, at: new(0, -20), size: new(500, 150), style: Theme.Body.Sized(30)),
                    new Ui.Button("_btnSkill", out var skill, "", Sprites.VideoButton, at: new(0, -155), size: new(360, 110)).SaysAfterIcon(20104).Main(),
                    new Ui.Button("_btnClose", out var close, "", Sprites.SecondaryButton, at: new(0, -275), size: new(300, 90)).Says(20012).Back() } } } };
        root.AddComponent(new VideoTipPopup { _btnClose = close, _btnSkill = skill });
        return root;
    }
}

using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The toast "UI/GerenicToast": a dark box in the lower middle of the screen behind one line of
/// text that sizes itself. It pops in when shown; entries 2 (fade out) and 3 (rise) close it, on
/// real time so that a toast closes while the game is paused.
/// </summary>
public static class GerenicToastTemplate
{
    public const string PATH = "UI/GerenicToast";

    /// <summary>Where the box sits, in canvas units from the screen's centre, and how far it rises as it goes.</summary>
    public static readonly Vector3 BoxPosition = new(0, -300, 0);
    public static readonly Vector3 RiseBy = new(0, 70, 0);

    public static GameObject Build()
    {
        TweenComponent tween;
        var root = new Ui.Screen("GerenicToast", active: false) { Children = {
            new Ui.Node("ToastCanvas", out var box, at: new(BoxPosition.X, BoxPosition.Y), size: Vector2.Zero) {
                Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
                Components = {
                    new CanvasGroup { BlocksRaycasts = false },
                    (tween = new TweenComponent
                    {
                        m_Tweens =
                        [
                            new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.15f, ease = Ease.eEaseType.BackOut },
                            new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.15f },
                            new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.3f, ease = Ease.eEaseType.QuadIn },
                            new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Position, vector3Value = BoxPosition + RiseBy, duration = 0.3f, ease = Ease.eEaseType.QuadOut },
                        ],
                    }) },
                Children = {
                    new Ui.Picture("Background", out var background, size: GerenicToast.min_bg_size, color: Theme.ToastBox),
                    new Ui.Label("Content", out var text, size: Vector2.Zero, style: Theme.Toast) {
                        Components = { new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize } } } } } } };

        root.AddComponent(new GerenicToast
        {
            ToastCanvas = { gameObject = box, rectTransform = box.RectTransform, tween = tween },
            Background = { gameObject = background.GameObject, rectTransform = background.RectTransform, image = background },
            Content = { gameObject = text.GameObject, rectTransform = text.RectTransform, text = text },
        });
        return root;
    }
}

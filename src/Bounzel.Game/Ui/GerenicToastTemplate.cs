using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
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
        var root = new GameObject("GerenicToast", rect: true);
        root.SetActive(false);
        root.RectTransform.Stretch();

        var box = new GameObject("ToastCanvas", root.Transform, rect: true);
        box.RectTransform.SizeDelta = Vector2.Zero;
        box.Transform.LocalPosition = BoxPosition;
        box.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        box.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var tween = box.AddComponent(new TweenComponent
        {
            m_Tweens =
            [
                new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.15f, ease = Ease.eEaseType.BackOut },
                new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.15f },
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.3f, ease = Ease.eEaseType.QuadIn },
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Position, vector3Value = BoxPosition + RiseBy, duration = 0.3f, ease = Ease.eEaseType.QuadOut },
            ],
        });

        var bg = new GameObject("Background", box.Transform, rect: true);
        bg.RectTransform.SizeDelta = GerenicToast.min_bg_size;
        var image = bg.AddComponent(new Image { Color = new Color(0.08f, 0.09f, 0.13f, 0.82f), RaycastTarget = false });

        var content = new GameObject("Content", box.Transform, rect: true);
        content.RectTransform.SizeDelta = Vector2.Zero;
        var text = content.AddComponent(new Text
        {
            FontSize = 30,
            Color = Color.White,
            Alignment = TextAnchor.MiddleCenter,
            HorizontalOverflow = HorizontalWrapMode.Overflow,
            VerticalOverflow = VerticalWrapMode.Overflow,
            RaycastTarget = false,
        });
        content.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });

        root.AddComponent(new GerenicToast
        {
            ToastCanvas = { gameObject = box, rectTransform = box.RectTransform, tween = tween },
            Background = { gameObject = bg, rectTransform = bg.RectTransform, image = image },
            Content = { gameObject = content, rectTransform = content.RectTransform, text = text },
        });
        return root;
    }
}

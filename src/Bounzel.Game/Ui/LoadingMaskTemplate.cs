using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The loading mask "UI/LoadingMask": a dim full-screen cover that takes every tap while a window
/// loads, with a "Loading..." line. Entry 0 fades it in, entry 1 fades it out, both on real time.
/// Start-up places it above the toast layer and hands its tween component to the screen stack.
/// </summary>
public static class LoadingMaskTemplate
{
    public const string PATH = "UI/LoadingMask";

    public static GameObject Build()
    {
        var root = new GameObject("LoadingMask", rect: true);
        root.SetActive(false);
        root.RectTransform.Stretch();
        root.AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.06f, 0.55f) });
        root.AddComponent(new CanvasGroup { Alpha = 0 });
        root.AddComponent(new TweenComponent
        {
            // Switched off once faded out: it must stay transparent, not spring back to where the fade began.
            m_DisableMode = TweenComponent.eDisableMode.None,
            m_Tweens =
            [
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.2f },
                new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.2f },
            ],
        });
        var label = new GameObject("Label", root.Transform, rect: true);
        label.RectTransform.SizeDelta = new Vector2(500, 60);
        label.AddComponent(new Text
        {
            Content = "Loading...",
            FontSize = 34,
            Color = Color.White,
            Alignment = TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        return root;
    }
}

using Morvek.Common.Tween;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The loading mask "UI/LoadingMask": a dim full-screen cover that takes every tap while a window
/// loads, with a "Loading…" line in the player's language. Entry 0 fades it in, entry 1 fades it out, both on real time.
/// Start-up places it above the toast layer and hands its tween component to the screen stack.
/// </summary>
public static class LoadingMaskTemplate
{
    public const string PATH = "UI/LoadingMask";

    public static GameObject Build() => new Ui.Screen("LoadingMask", active: false)
    {
        Components =
        {
            new Image { Color = Theme.Dim },
            new CanvasGroup { Alpha = 0 },
            new TweenComponent
            {
                // Switched off once faded out: it must stay transparent, not spring back to where the fade began.
                m_DisableMode = TweenComponent.eDisableMode.None,
                m_Tweens =
                [
                    new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.2f },
                    new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.2f },
                ],
            },
        },
        Children = { new Ui.Label("Label", size: new(500, 60), style: Theme.Loading) { TextId = 20023 } },
    };
}

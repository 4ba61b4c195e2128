using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.TestSupport;

/// <summary>
/// The screen stack's layers on a scene's canvas, bottom to top: "WindowRoot", "PopupRoot",
/// "ToastRoot", then the loading mask. <see cref="Init"/> hands them to the screen stack.
/// </summary>
public sealed class ScreenLayers
{
    /// <param name="mask">The mask to place on top (the game's, say); by default a plain one that fades in and out in 0.2 s of real time.</param>
    public ScreenLayers(UiScene scene, GameObject? mask = null)
    {
        WindowRoot = scene.Layer("WindowRoot");
        PopupRoot = scene.Layer("PopupRoot");
        ToastRoot = scene.Layer("ToastRoot");
        if (mask is null)
        {
            mask = scene.Layer("Mask").GameObject;
            mask.AddComponent(new CanvasGroup { Alpha = 0 });
            mask.AddComponent(new TweenComponent
            {
                m_DisableMode = TweenComponent.eDisableMode.None,
                m_Tweens =
                [
                    new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 1, duration = 0.2f, unscaled = true },
                    new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0, duration = 0.2f, unscaled = true },
                ],
            });
        }
        else
        {
            mask.Transform.SetParent(scene.Root.Transform, false);
            mask.SetActive(true);
        }
        Mask = mask.GetComponent<TweenComponent>()
            ?? throw new ArgumentException("the mask has no tween component", nameof(mask));
    }

    public RectTransform WindowRoot { get; }

    public RectTransform PopupRoot { get; }

    public RectTransform ToastRoot { get; }

    public TweenComponent Mask { get; }

    /// <summary>Starts the screen stack on these layers.</summary>
    public void Init() => UIManager.instance.Init(Mask, WindowRoot, PopupRoot, ToastRoot);

    /// <summary>The shown screens of a layer, bottom first.</summary>
    public static GameObject[] Shown(RectTransform layer) =>
        layer.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToArray();
}

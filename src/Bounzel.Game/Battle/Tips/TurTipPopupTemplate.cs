using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The tutorial tip "UI/Popup/Tur_Tip_Popup": over a dimmed battle a card pops up with the tip's
/// picture, its line under it and a close button (Esc closes it too).
/// </summary>
public static class TurTipPopupTemplate
{
    public const string PATH = UIManager.POPUP_FOLDER + TurTipManager.POPUP_NAME;

    /// <summary>The card pops up from this scale.</summary>
    public const float POP_FROM = 0.6f;

    public static GameObject Build()
    {
        TweenComponent pop;
        var root = new Ui.Screen(TurTipManager.POPUP_NAME, active: false)
        {
            Children =
            {
                new Ui.Picture("Dim", color: Theme.Dim, raycast: true) { Fill = true },
                new Ui.Panel("Card", Sprites.Load(Sprites.POPUP_FRAME), at: new(0, 20), size: new(620, 660))
                {
                    Transform = { LocalScale = new Vector3(POP_FROM, POP_FROM, 1f) },
                    Components =
                    {
                        // Real time: the tip may open while the last kill's slow-down is still on.
                        (pop = new TweenComponent
                        {
                            m_Tweens = [new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.25f, ease = Ease.eEaseType.BackOut }],
                        }),
                    },
                    Children =
                    {
                        new Ui.Picture("Tip", out var picture, at: new(0, 110), size: new(520, 320)),
                        new Ui.Label("Text", out var text, at: new(0, -165), size: new(540, 180), style: Theme.Body.Sized(36)),
                        new Ui.Button("Close", out var close, "", Sprites.CloseButton, at: new(282, 302), size: new(92, 92)),
                    },
                },
            },
        };
        close.GameObject.AddComponent(new KeyShortcut(Key.Escape));
        root.AddComponent(new TurTipPopup { _imgTip = picture, _btnClose = close, _textTip = text, _tweenScale = pop });
        return root;
    }
}

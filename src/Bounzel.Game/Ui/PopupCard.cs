using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Scene;

/// <summary>
/// The card a popup shows its content on: the popup frame with the title on its red band. It pops
/// in as it shows, on real time, since popups may show while the game's clock stands still.
/// </summary>
public static class PopupCard
{
    /// <summary>The title's height on the band; the content sits below it.</summary>
    public const float BAND_HEIGHT = 100f;

    public static Ui.Panel Build(string name, int titleId, Vector2 size, Vector2 at, params GameObject[] content)
    {
        var card = new Ui.Panel(name, Sprites.Load(Sprites.POPUP_FRAME), at: at, size: size, raycast: true)
        {
            Transform = { LocalScale = new Vector3(0.85f, 0.85f, 1) },
            Components =
            {
                new TweenComponent
                {
                    m_Tweens =
                    [
                        new TweenData { autoPlay = true, unscaled = true, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.3f, ease = Ease.eEaseType.BackOut },
                    ],
                },
            },
            Children =
            {
                new Ui.Label("Title", at: new(0, size.Y / 2 - BAND_HEIGHT / 2 - 4), size: new(size.X - 120, BAND_HEIGHT - 16), style: Theme.OnDark.Sized(42)) { TextId = titleId },
            },
        };
        foreach (var child in content) card.Children.Add(child);
        return card;
    }
}

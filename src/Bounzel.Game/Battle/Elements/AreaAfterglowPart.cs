using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;

/// <summary>The fading copy an element area leaves where it hit: its own picture, hidden until the area reports.</summary>
public static class AreaAfterglowPart
{
    public const float START_ALPHA = 0.9f;
    public const float FADE_TIME = 0.5f;

    public static GameObject Build(string sprite, Vector2 size, out TweenComponent tween) =>
        new Ui.Picture("Afterglow", size: size, color: new Color(1f, 1f, 1f, START_ALPHA), sprite: Sprites.Load(sprite), active: false)
        {
            Components =
            {
                (tween = new TweenComponent
                {
                    m_Tweens = [new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0f, duration = FADE_TIME, ease = Ease.eEaseType.QuadIn }],
                }),
            },
        };
}

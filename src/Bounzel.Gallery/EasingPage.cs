using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Every easing: its name, its curve, and a dot that runs the curve back and forth.</summary>
public sealed class EasingPage : GalleryPage
{
    private const float RowHeight = 25.5f;
    private const float TrackLeft = -20f;
    private const float TrackWidth = 330f;

    public override string Title => "Easings";

    public override string Name => "EasingPage";

    public override void Build(Transform page)
    {
        var dot = GalleryArt.Circle(24, Color.White);
        var types = Enum.GetValues<Ease.eEaseType>();
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            float y = 520 - RowHeight * i;
            var row = GalleryUi.Node(page, type.ToString(), 0, y, 700, RowHeight);
            if (i % 2 == 0) GalleryUi.Box(row.Transform, "Stripe", 0, 0, 700, RowHeight, new Color(0.88f, 0.9f, 0.95f));
            GalleryUi.Label(row.Transform, "Name", type.ToString(), -255, 0, 180, RowHeight, 17, align: TextAnchor.MiddleLeft);
            Plot(row.Transform, type);

            GalleryUi.Box(row.Transform, "Track", TrackLeft + TrackWidth / 2, 0, TrackWidth, 3, new Color(0.7f, 0.73f, 0.8f));
            var mover = GalleryUi.Box(row.Transform, "Dot", TrackLeft, 0, 18, 18, GalleryUi.Accent, dot);
            mover.GameObject.AddComponent(new TweenComponent
            {
                m_Tweens =
                [
                    new TweenData
                    {
                        autoPlay = true,
                        tweenType = TweenComponent.eTweenType.Position,
                        vector3Value = new Vector3(TrackLeft + TrackWidth, 0, 0),
                        duration = 1.6f,
                        ease = type,
                        loop = eLoopType.PingPong,
                    },
                ],
            });
        }
    }

    /// <summary>The curve over 0..1, drawn small beside the name; it may leave its box (back, elastic).</summary>
    private static void Plot(Transform row, Ease.eEaseType type)
    {
        var frame = GalleryUi.Node(row, "Curve", -95, 0, 60, RowHeight - 7);
        var line = frame.AddComponent(new LineDrawer { Width = 2, Color = GalleryUi.Warm });
        var f = Ease.GetEaseFunc(type);
        for (int k = 0; k <= 24; k++)
        {
            float t = k / 24f;
            line.AddPoint(new Vector2(-30 + 60 * t, -9 + 18 * f(t)));
        }
    }
}

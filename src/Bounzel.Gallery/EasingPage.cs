/*
 * Builds one row for each value of the easing enum, so a new easing gets a row without changes
 * here. Row places the name, the plotted curve and a dot on a track side by side, and the dot's
 * tween uses the same easing that Plot samples, so motion and curve can be compared.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Every easing: its name, its curve, and a dot that runs the curve back and forth.</summary>
public sealed class EasingPage : GalleryPage
{
    /// <summary>
    /// Rows step down from y = 520: row 10 sits at 520 - 255 = 265. A larger height pushes the last
    /// rows further down the page.
    /// </summary>
    private const float RowHeight = 25.5f;
    /// <summary>
    /// The track runs from x = -20 to 310, to the right of the curve, whose box ends at -65, and
    /// inside the 700-wide row.
    /// </summary>
    private const float TrackLeft = -20f;
    private const float TrackWidth = 330f;

    public override string Title => "Easings";

    public override string Name => "EasingPage";

    public override void Build(GameObject page)
    {
        var dot = GalleryArt.Circle(24, Color.White);
        // One dot sprite is made up front and shared by all rows.
        page.Children.Add(Enum.GetValues<Ease.eEaseType>().Select((type, i) => Row(type, i, dot)));
    }

    private static Ui.Node Row(Ease.eEaseType type, int i, Sprite dot) =>
        new(type.ToString(), at: new(0, 520 - RowHeight * i), size: new(700, RowHeight))
        {
            Children =
            {
                Stripe(i),
                new Ui.Label("Name", type.ToString(), at: new(-255, 0), size: new(180, RowHeight), style: Theme.Body.Sized(17).Aligned(TextAnchor.MiddleLeft)),
                Plot(type),
                new Ui.Picture("Track", at: new(TrackLeft + TrackWidth / 2, 0), size: new(TrackWidth, 3), color: new Color(0.7f, 0.73f, 0.8f)),
                new Ui.Picture("Dot", at: new(TrackLeft, 0), size: new(18, 18), color: Theme.Accent, sprite: dot)
                {
                    Components =
                    {
                        new TweenComponent
                        {
                            m_Tweens =
                            [
                                new TweenData
                                {
                                    // The dot starts at the track's left end and the target is its
                                    // right end, x = 310. Ping-pong brings it back, so it doesn't
                                    // jump at the end of a run.
                                    autoPlay = true,
                                    tweenType = TweenComponent.eTweenType.Position,
                                    vector3Value = new Vector3(TrackLeft + TrackWidth, 0, 0),
                                    duration = 1.6f,
                                    ease = type,
                                    loop = eLoopType.PingPong,
                                },
                            ],
                        },
                    },
                },
            },
        };

    /// <summary>Every other row has a band behind it.</summary>
    private static GameObject[] Stripe(int i) =>
        i % 2 == 0 ? [new Ui.Picture("Stripe", size: new(700, RowHeight), color: new Color(0.88f, 0.9f, 0.95f))] : [];

    /// <summary>The curve over 0..1, drawn small beside the name; it may leave its box (back, elastic).</summary>
    private static Ui.Node Plot(Ease.eEaseType type)
    {
        var line = new LineDrawer { Width = 2, Color = Theme.Warm };
        var f = Ease.GetEaseFunc(type);
        // Twenty-five points make 24 segments; the inclusive bound is what puts a point at t = 1.
        for (int k = 0; k <= 24; k++)
        {
            float t = k / 24f;
            // Maps 0..1 to 60 units across and 18 up, centred on the node: t = 0.5 with a value of
            // 0.5 lands at (0, 0). A value of 1.1 reaches y = 10.8, past the top at 9.
            line.AddPoint(new Vector2(-30 + 60 * t, -9 + 18 * f(t)));
        }
        return new Ui.Node("Curve", at: new(-95, 0), size: new(60, RowHeight - 7)) { Components = { line } };
    }
}

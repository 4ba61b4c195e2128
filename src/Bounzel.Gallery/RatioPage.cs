using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>
/// A full-screen element kept between 2:3 and 1:1: a tall window gets bands at top and bottom, a
/// wide one at the sides. The bands are the part a <see cref="FullScreenInRatioRestrictor"/> child grows back over.
/// </summary>
public sealed class RatioPage : GalleryPage
{
    public override string Title => "Ratio fitting";

    public override string Name => "RatioPage";

    public override void Build(Transform page)
    {
        var frame = GalleryUi.Node(page, "ScreenFrame", 0, 0, 750, 1334);
        var restricted = GalleryUi.Fill(frame.Transform, "Restricted");
        restricted.SetActive(false);
        var restrictor = restricted.AddComponent(new RatioRestrictor { m_MinRatio = eScreenRatios._2_3_, m_MaxRatio = eScreenRatios._1_1_ });
        var bands = GalleryUi.Fill(restricted.Transform, "Bands");
        bands.AddComponent(new Image { Color = GalleryUi.Warm.WithAlpha(0.35f), RaycastTarget = false });
        bands.AddComponent(new FullScreenInRatioRestrictor());
        var inside = GalleryUi.Fill(restricted.Transform, "Inside");
        inside.AddComponent(new Image { Color = new Color(0.95f, 0.96f, 0.98f, 0.5f), RaycastTarget = false });
        foreach (var (name, min, max) in new[] { ("Left", new Vector2(0, 0), new Vector2(0, 1)), ("Right", new Vector2(1, 0), new Vector2(1, 1)),
                     ("Top", new Vector2(0, 1), new Vector2(1, 1)), ("Bottom", new Vector2(0, 0), new Vector2(1, 0)) })
        {
            var edge = GalleryUi.Node(inside.Transform, name, 0, 0, 8, 8);
            edge.RectTransform.SetAnchors(min, max);
            edge.AddComponent(new Image { Color = GalleryUi.Accent, RaycastTarget = false });
        }
        var label = GalleryUi.Label(inside.Transform, "Spaces", "", 0, 0, 600, 200, 30);
        label.GameObject.AddComponent(new RatioReadout { Restrictor = restrictor });
        restricted.SetActive(true);
        frame.AddComponent(new RootCanvasFrame { Restrictor = restrictor });
    }
}

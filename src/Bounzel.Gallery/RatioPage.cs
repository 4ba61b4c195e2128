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

    public override void Build(GameObject page)
    {
        (string Name, Vector2 Min, Vector2 Max)[] edges =
            [("Left", new(0, 0), new(0, 1)), ("Right", new(1, 0), new(1, 1)), ("Top", new(0, 1), new(1, 1)), ("Bottom", new(0, 0), new(1, 0))];
        RatioRestrictor restrictor;
        var frame = new Ui.Node("ScreenFrame", size: new(750, 1334)) { Children = {
            new Ui.Node("Restricted") {
                Fill = true,
                Components = { (restrictor = new RatioRestrictor { m_MinRatio = eScreenRatios._2_3_, m_MaxRatio = eScreenRatios._1_1_ }) },
                Children = {
                    new Ui.Picture("Bands", color: Theme.Warm.WithAlpha(0.35f)) { Fill = true, Components = { new FullScreenInRatioRestrictor() } },
                    new Ui.Picture("Inside", color: new Color(0.95f, 0.96f, 0.98f, 0.5f)) {
                        Fill = true,
                        Children = {
                            edges.Select(e => new Ui.Picture(e.Name, size: new(8, 8), color: Theme.Accent) { Anchors = (e.Min, e.Max) }),
                            new Ui.Label("Spaces", size: new(600, 200)) { Components = { new RatioReadout { Restrictor = restrictor } } } } } } } } };
        page.Children.Add(frame);
        // Added once the tree is awake, so the restrictor fits itself before the frame first resizes it.
        frame.AddComponent(new RootCanvasFrame { Restrictor = restrictor });
    }
}

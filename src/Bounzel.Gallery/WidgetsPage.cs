/*
 * Gathers several UI widgets on one page in three bands, built from top to bottom by Curves,
 * Bezier and Glass. Each of these returns finished objects that Build adds to the page. Curves and
 * Bezier compute their points up front and hand them to a UICurve under separate keys, while the
 * probe, the frame-rate text and the touch pad are driven by components wired together here.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Line-strip curves, a probe riding a Bezier curve, the frosted snapshot panel, the frame-rate readout and a touch pad.</summary>
public sealed class WidgetsPage : GalleryPage
{
    public override string Title => "Curves and glass";

    public override string Name => "WidgetsPage";

    public override void Build(GameObject page) => page.Children.Add([.. Curves(), .. Bezier(), .. Glass()]);

    private static GameObject[] Curves()
    {
        var curve = new UICurve();
        var sine = new UICurveData { color = Theme.Accent, thickness = 6 };
        // The 61 points span x from -320 to 320 and three full waves, with y between 0 and 100;
        // the first crest is at i = 5, where the sine is 1.
        for (int i = 0; i <= 60; i++) sine.AddPos(-320 + i * 640f / 60, 50 + 50 * MathF.Sin(i * MathF.PI / 10));
        curve.AddCurveData(1, sine);
        var zigzag = new UICurveData { color = Theme.Warm, thickness = 3 };
        // The 17 points are 40 apart, so the zigzag covers the same width as the sine, from -320
        // to 320.
        for (int i = 0; i <= 16; i++) zigzag.AddPos(-320 + i * 40, i % 2 == 0 ? -40 : -90);
        curve.AddCurveData(2, zigzag);
        var star = new UICurveData { color = Theme.Mint, thickness = 10 };
        for (int i = 0; i <= 5; i++)
        {
            // Each step turns 144 degrees from the top, skipping one corner of a pentagon, which
            // draws a five-pointed star. The sixth point has made two full turns and lands on the
            // first, closing the outline.
            float a = MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star.AddPos(230 + 70 * MathF.Cos(a), -40 + 70 * MathF.Sin(a));
        }
        curve.AddCurveData(3, star);
        return
        [
            new Ui.Label("CurvesCaption", "UICurve: polylines of constant thickness", at: new(0, 500), size: new(660, 36), style: Theme.Caption),
            new Ui.Node("Curves", at: new(0, 360), size: new(660, 220)) { Components = { curve } },
        ];
    }

    private static GameObject[] Bezier()
    {
        var points = new[] { new Vector2(-280, -70), new Vector2(120, 200), new Vector2(-120, 200), new Vector2(280, -70) };
        // The curve's control points are p0, p0 + p1, p3 + p2 and p3.
        var controls = new[] { points[0], points[0] + points[1], points[3] + points[2], points[3] };
        // These empty nodes stand at the raw points, which is what the probe's DrawLineTest is
        // given, while the visible dots stand at the control points. For the second, the node is
        // at (120, 200) and the dot at (-160, 130).
        var handles = points.Select((p, i) => new Ui.Node("Point" + (i + 1), at: p, size: Vector2.Zero)).ToArray();
        var path = new UICurve();
        var hull = new UICurveData { color = new Color(0.6f, 0.62f, 0.7f), thickness = 2 };
        // The thin line joins the control points in order, showing the frame that shapes the
        // curve.
        foreach (var c in controls) hull.AddPos(c);
        path.AddCurveData(0, hull);
        var line = new UICurveData { color = Theme.Accent, thickness = 4 };
        for (int i = 0; i <= 40; i++)
        {
            // Dividing by 40f keeps the fraction. The next line weighs the four control points by
            // the cubic Bezier formula: at t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, which
            // gives (0, 80).
            float t = i / 40f, u = 1 - t;
            line.AddPos(u * u * u * controls[0] + 3 * u * u * t * controls[1] + 3 * u * t * t * controls[2] + t * t * t * controls[3]);
        }
        path.AddCurveData(1, line);
        return
        [
            new Ui.Label("BezierCaption", "A probe riding a cubic Bezier curve", at: new(0, 225), size: new(660, 36), style: Theme.Caption),
            new Ui.Node("BezierArea", at: new(0, 50), size: new(660, 200)) {
                Children = {
                    handles.SelectMany((handle, i) => new GameObject[] {
                        handle,
                        new Ui.Picture("Control" + (i + 1), at: controls[i], size: new(16, 16), color: Theme.Ink, sprite: GalleryArt.Circle(16, Color.White)) }),
                    new Ui.Picture("Probe", size: new(34, 34), color: Theme.Warm, sprite: GalleryArt.Circle(34, Color.White)) {
                        Components = {
                            new DrawLineTest { _point1 = handles[0], _point2 = handles[1], _point3 = handles[2], _point4 = handles[3] },
                            new BezierSweep() } } },
                Components = { path } },
        ];
    }

    private static GameObject[] Glass()
    {
        // Eight stripes cycle through these four colours, so stripe 4 starts again with the first.
        Color[] colors = [Theme.Accent, Theme.Warm, Theme.Mint, Theme.Ink];
        // Assigned inside the component list below and read by the TouchReadout after it, so the
        // delegator must stay ahead of the readout there. In the same way Children must stay ahead
        // of Components, because the two labels are created in it.
        TouchDelegator touch;
        return
        [
            new Ui.Label("GlassCaption", "Frosted panel over bright stripes", at: new(0, -60), size: new(660, 36), style: Theme.Caption),
            new Ui.Node("Stripes", at: new(0, -250), size: new(660, 320)) {
                Children = {
                    Enumerable.Range(0, 8).Select(i => new Ui.Picture("Stripe" + i, at: new(-290 + 83 * i, 0), size: new(70, 320), color: colors[i % colors.Length])),
                    new Ui.Picture("Glass", color: new Color(1, 1, 1, 0.72f), size: new(460, 220), raycast: true) {
                        Children = {
                            new Ui.Label("Fps", out var fps, at: new(0, 60), size: new(420, 50)),
                            new Ui.Label("Touch", out var readout, "Touch: tap or drag here", at: new(0, -40), size: new(420, 80), style: Theme.Caption) },
                        Components = {
                            new FrostedGlassPanel(),
                            (touch = new TouchDelegator()),
                            new FpsTips { m_fps_text = fps },
                            new TouchReadout { Source = touch, Output = readout } } } } },
        ];
    }
}

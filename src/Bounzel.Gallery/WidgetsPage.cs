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

    public override void Build(Transform page)
    {
        BuildCurves(page);
        BuildBezier(page);
        BuildGlass(page);
    }

    private static void BuildCurves(Transform page)
    {
        GalleryUi.Label(page, "CurvesCaption", "UICurve: polylines of constant thickness", 0, 500, 660, 36, 24);
        var go = GalleryUi.Node(page, "Curves", 0, 360, 660, 220);
        var curve = go.AddComponent(new UICurve());
        var sine = new UICurveData { color = GalleryUi.Accent, thickness = 6 };
        for (int i = 0; i <= 60; i++) sine.AddPos(-320 + i * 640f / 60, 50 + 50 * MathF.Sin(i * MathF.PI / 10));
        curve.AddCurveData(1, sine);
        var zigzag = new UICurveData { color = GalleryUi.Warm, thickness = 3 };
        for (int i = 0; i <= 16; i++) zigzag.AddPos(-320 + i * 40, i % 2 == 0 ? -40 : -90);
        curve.AddCurveData(2, zigzag);
        var star = new UICurveData { color = GalleryUi.Mint, thickness = 10 };
        for (int i = 0; i <= 5; i++)
        {
            float a = MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star.AddPos(230 + 70 * MathF.Cos(a), -40 + 70 * MathF.Sin(a));
        }
        curve.AddCurveData(3, star);
    }

    private static void BuildBezier(Transform page)
    {
        GalleryUi.Label(page, "BezierCaption", "A probe riding a cubic Bezier curve", 0, 225, 660, 36, 24);
        var area = GalleryUi.Node(page, "BezierArea", 0, 50, 660, 200);
        var points = new[] { new Vector2(-280, -70), new Vector2(120, 200), new Vector2(-120, 200), new Vector2(280, -70) };
        var handles = new GameObject[4];
        // The curve's control points are p0, p0 + p1, p3 + p2 and p3.
        var controls = new[] { points[0], points[0] + points[1], points[3] + points[2], points[3] };
        for (int i = 0; i < 4; i++)
        {
            handles[i] = GalleryUi.Node(area.Transform, "Point" + (i + 1), points[i].X, points[i].Y, 0, 0);
            GalleryUi.Box(area.Transform, "Control" + (i + 1), controls[i].X, controls[i].Y, 16, 16, GalleryUi.Ink, GalleryArt.Circle(16, Color.White));
        }
        var path = area.AddComponent(new UICurve());
        var hull = new UICurveData { color = new Color(0.6f, 0.62f, 0.7f), thickness = 2 };
        foreach (var c in controls) hull.AddPos(c);
        path.AddCurveData(0, hull);
        var line = new UICurveData { color = GalleryUi.Accent, thickness = 4 };
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f, u = 1 - t;
            line.AddPos(u * u * u * controls[0] + 3 * u * u * t * controls[1] + 3 * u * t * t * controls[2] + t * t * t * controls[3]);
        }
        path.AddCurveData(1, line);
        var probe = GalleryUi.Box(area.Transform, "Probe", 0, 0, 34, 34, GalleryUi.Warm, GalleryArt.Circle(34, Color.White));
        probe.GameObject.AddComponent(new DrawLineTest { _point1 = handles[0], _point2 = handles[1], _point3 = handles[2], _point4 = handles[3] });
        probe.GameObject.AddComponent(new BezierSweep());
    }

    private static void BuildGlass(Transform page)
    {
        GalleryUi.Label(page, "GlassCaption", "Frosted panel over bright stripes", 0, -60, 660, 36, 24);
        var stripes = GalleryUi.Node(page, "Stripes", 0, -250, 660, 320);
        Color[] colors = [GalleryUi.Accent, GalleryUi.Warm, GalleryUi.Mint, GalleryUi.Ink];
        for (int i = 0; i < 8; i++)
            GalleryUi.Box(stripes.Transform, "Stripe" + i, -290 + 83 * i, 0, 70, 320, colors[i % colors.Length]);
        var glass = GalleryUi.Node(stripes.Transform, "Glass", 0, 0, 460, 220);
        glass.AddComponent(new Image { Color = new Color(1, 1, 1, 0.72f) });
        glass.AddComponent(new FrostedGlassPanel());
        var touch = glass.AddComponent(new TouchDelegator());
        var fps = GalleryUi.Label(glass.Transform, "Fps", "", 0, 60, 420, 50, 30);
        glass.AddComponent(new FpsTips { m_fps_text = fps });
        var readout = GalleryUi.Label(glass.Transform, "Touch", "Touch: tap or drag here", 0, -40, 420, 80, 24);
        glass.AddComponent(new TouchReadout { Source = touch, Output = readout });
    }
}

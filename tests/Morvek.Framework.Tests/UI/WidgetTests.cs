/*
 * Tests small UI widgets one at a time in a headless engine: curves, touch events, a snapshot
 * panel, a frame-rate readout, a light moved by keys and a probe on a bezier curve. A test puts
 * its widget under a fresh canvas, steps the host or feeds it input, and reads the result back
 * from a mesh, sprite, text or transform. Tests whose numbers depend on time set FrameLength
 * before they step.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The braces are a collection initialiser: each component is passed to an Add call on the new
    /// object, in the order written.
    /// </summary>
    private static GameObject Canvas() => new("Canvas", rect: true) { new Canvas(), new CanvasScaler() };

    /// <summary>
    /// The order of the points sets the direction of each segment, and with it the side on which
    /// the first corner of its quad lies.
    /// </summary>
    private static UICurveData Curve(float thickness, params Vector2[] points)
    {
        var c = new UICurveData { thickness = thickness, color = new Color(1, 0.5f, 0, 1) };
        foreach (var p in points) c.AddPos(p);
        return c;
    }

    [Fact]
    public void A_curve_segment_is_a_quad_of_its_thickness_around_the_line()
    {
        var curve = new GameObject("Curve", Canvas().Transform, rect: true).AddComponent(new UICurve());
        curve.AddCurveData(1, Curve(4, new Vector2(0, 0), new Vector2(10, 0)));
        var mesh = curve.GetMesh();
        // Half the thickness, 2, goes to each side of the line. The corners run from the left of
        // the start to the left of the end, then back along the right side; for a line towards +x,
        // left is +y.
        Assert.Equal([new Vector2(0, 2), new Vector2(10, 2), new Vector2(10, -2), new Vector2(0, -2)], mesh.Positions);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
        // The colour as 8-bit RGBA: 0.5 becomes 128 / 255.
        Assert.All(mesh.Colors, c => Assert.Equal(Color.FromBytes(255, 128, 0, 255), c));
    }

    [Fact]
    public void Curves_draw_in_the_order_they_were_added_with_unjoined_segments()
    {
        var curve = new GameObject("Curve", Canvas().Transform, rect: true).AddComponent(new UICurve());
        // Id 9 is added before id 3, so a mesh sorted by id would fail the position checks below.
        curve.AddCurveData(9, Curve(2, new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 10)));
        curve.AddCurveData(3, Curve(2, new Vector2(50, 50), new Vector2(60, 50)));
        var mesh = curve.GetMesh();
        // Three segments of four vertices each. The two segments of the first curve share no
        // vertices at their corner.
        Assert.Equal(12, mesh.VertexCount);
        // First curve's first segment runs up: its left normal points to -x.
        Assert.Equal(new Vector2(-1, 0), mesh.Positions[0]);
        // Index 8 is the first vertex after the first curve's two quads: the point (50, 50) moved
        // up by half the thickness of 2.
        Assert.Equal(new Vector2(50, 51), mesh.Positions[8]);
    }

    [Fact]
    public void One_point_draws_nothing_and_a_zero_length_segment_is_skipped()
    {
        var curve = new GameObject("Curve", Canvas().Transform, rect: true).AddComponent(new UICurve());
        curve.AddCurveData(1, Curve(2, new Vector2(5, 5)));
        Assert.Equal(0, curve.GetMesh().VertexCount);
        // The first two points are equal, so that segment has no direction, and normalising its
        // zero vector would give NaN positions. Only the segment to (4, 0) may leave its four
        // vertices; the curve with one point is still there and adds none.
        curve.AddCurveData(2, Curve(2, new Vector2(0, 0), new Vector2(0, 0), new Vector2(4, 0)));
        var mesh = curve.GetMesh();
        Assert.Equal(4, mesh.VertexCount);
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
    }

    [Fact]
    public void Curve_ids_are_unique_and_can_be_removed_or_cleared()
    {
        var curve = new GameObject("Curve", Canvas().Transform, rect: true).AddComponent(new UICurve());
        curve.AddCurveData(1, Curve(2, Vector2.Zero, Vector2.One));
        curve.AddCurveData(2, Curve(2, Vector2.Zero, Vector2.One));
        curve.AddCurveData(3, Curve(2, Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => curve.AddCurveData(2, Curve(1)));
        // Id 7 does not exist. It is passed over, and id 2 is removed all the same.
        curve.RemovePointIDs([2, 7]);
        Assert.Equal([1, 3], curve.dCurveData.Keys);
        curve.RemovePointIDs(new List<int> { 1 });
        Assert.Equal([3], curve.dCurveData.Keys);
        curve.Clear();
        Assert.Equal(0, curve.GetMesh().VertexCount);
    }

    [Fact]
    public void The_touch_delegator_forwards_what_its_element_receives()
    {
        var pad = new GameObject("Pad", Canvas().Transform, rect: true);
        pad.RectTransform.SizeDelta = new Vector2(300, 300);
        pad.AddComponent(new Image());
        var touch = pad.AddComponent(new TouchDelegator());
        var heard = new List<string>();
        touch.OnPointerDownEvent += _ => heard.Add("down");
        touch.OnPointerUpEvent += _ => heard.Add("up");
        touch.OnDragEvent += _ => heard.Add("drag");
        touch.OnPointerEnterEvent += _ => heard.Add("enter");
        touch.OnPointerExitEvent += _ => heard.Add("exit");
        mHost.Step();
        // The pad reaches 150 units to each side of the centre, so a drag to 100 stays inside it
        // and the pointer only leaves with the move to 340 below.
        mHost.Drag(new Vector2(0, 0), new Vector2(100, 0), 4);
        // An enter may come before the press as the pointer arrives on the pad, so enters are
        // skipped when looking for the first event.
        Assert.Equal("down", heard.First(h => h != "enter"));
        Assert.Contains("drag", heard);
        Assert.Contains("up", heard);
        Assert.Contains("enter", heard);
        heard.Clear();
        mHost.Input.PointerMove(mHost.CanvasToScreen(new Vector2(340, 0)));
        mHost.Step();
        Assert.Equal(["exit"], heard);
    }

    [Fact]
    public void A_touch_delegator_without_subscribers_takes_events_quietly()
    {
        var pad = new GameObject("Pad", Canvas().Transform, rect: true);
        pad.AddComponent(new Image());
        // Held in a variable so that the removal below names the same delegate that was added.
        // After it the event has no subscriber left.
        Action<PointerEventData> handler = _ => throw new InvalidOperationException("unsubscribed handler ran");
        var touch = pad.AddComponent(new TouchDelegator());
        touch.OnPointerDownEvent += handler;
        touch.OnPointerDownEvent -= handler;
        mHost.Step();
        Assert.Same(pad, mHost.Tap(Vector2.Zero));
        // The engine logs what a handler throws, so a handler that ran after all would show up in
        // the log and not as an exception in the test.
        Assert.DoesNotContain(mHost.Captured.Entries, e => e.Message.Contains("unsubscribed"));
    }

    private sealed class FakeSnapshot : IUiSnapshot
    {
        public List<(int W, int H)> Asked { get; } = [];

        public Texture2D Capture(int width, int height)
        {
            Asked.Add((width, height));
            return Texture2D.Solid("shot", width, height, Color.Red);
        }
    }

    [Fact]
    public void The_frosted_panel_shows_a_23_by_41_snapshot_once_started()
    {
        // Registered under the interface, so the variable has the interface type and reading Asked
        // needs a cast.
        var snapshots = mHost.World.Register<IUiSnapshot>(new FakeSnapshot());
        var panel = new GameObject("Panel", Canvas().Transform, rect: true);
        var image = panel.AddComponent(new Image());
        var frosted = panel.AddComponent(new FrostedGlassPanel());
        // Enabled before its start step: nothing yet.
        Assert.Null(image.Sprite);
        Assert.Empty(((FakeSnapshot)snapshots).Asked);
        mHost.Step();
        Assert.Equal([(23, 41)], ((FakeSnapshot)snapshots).Asked);
        Assert.Same(frosted.Snapshot, image.Sprite);
        Assert.Equal(new Vector2(23, 41), image.Sprite!.Size);
        Assert.Equal(Vector2.Zero, image.Sprite.Pivot);
        panel.SetActive(false);
        // Enabling again takes a new snapshot at once, with no step in between. Only the first one
        // waits for the start step.
        panel.SetActive(true);
        Assert.Equal(2, ((FakeSnapshot)snapshots).Asked.Count);
    }

    [Fact]
    public void Without_a_snapshot_service_the_frosted_panel_is_blank()
    {
        var panel = new GameObject("Panel", Canvas().Transform, rect: true);
        var image = panel.AddComponent(new Image());
        panel.AddComponent(new FrostedGlassPanel());
        mHost.Step();
        var tex = image.Sprite!.Texture;
        Assert.Equal((23, 41), (tex.Width, tex.Height));
        // All bytes at 255 make each pixel opaque white.
        Assert.All(tex.Pixels, b => Assert.Equal(255, b));
    }

    [Theory]
    [InlineData(60, "FPS : 60")]
    [InlineData(30, "FPS : 30")]
    [InlineData(150, "FPS : 149+")]
    [InlineData(240, "FPS : 149+")]
    public void The_readout_shows_the_frame_rate_over_a_second_of_real_time(int rate, string shown)
    {
        mHost.FrameLength = 1f / rate;
        var go = new GameObject("Fps", Canvas().Transform, rect: true);
        var text = go.AddComponent(new Text());
        var fps = go.AddComponent(new FpsTips { m_fps_text = text });
        Assert.Same(fps, FpsTips.Instance);
        // With game time stopped, the readout can only reach its value by measuring real time.
        mHost.World.Time.TimeScale = 0;
        // One second's worth of frames and two more, so that the first full second has certainly
        // been counted: 62 frames at a rate of 60.
        mHost.StepFrames(rate + 2);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void The_readout_belongs_to_its_own_engine_and_is_gone_once_destroyed()
    {
        var go = new GameObject("Fps", Canvas().Transform, rect: true);
        var fps = go.AddComponent(new FpsTips());
        using (new HeadlessHost(new HostOptions { LogToStderr = false }))
            Assert.Null(FpsTips.Instance);

        // The inner host became the current engine when it was created, so the first one has to be
        // made current again before Instance can find its readout.
        mHost.World.MakeCurrent();
        Assert.Same(fps, FpsTips.Instance);
        go.Destroy();
        Assert.Null(FpsTips.Instance);
    }

    [Fact]
    public void The_readout_texts_are_made_once_per_value()
    {
        // Same compares references: asking twice for a value must give one string object, so
        // showing a repeated value creates no new text. Values of 150 and above share the capped
        // text.
        Assert.Same(FpsTips.TextFor(42), FpsTips.TextFor(42));
        Assert.Equal("FPS : 0", FpsTips.TextFor(0));
        Assert.Same(FpsTips.TextFor(150), FpsTips.TextFor(500));
    }

    [Fact]
    public void Arrow_keys_move_the_spot_light_and_its_rectangle_follows_the_height()
    {
        var root = Canvas();
        var light = new GameObject("Light", root.Transform, rect: true).RectTransform;
        var size = new GameObject("Size", root.Transform, rect: true).RectTransform;
        root.AddComponent(new SpotLightWindow { _lightPos = light, _lightSize = size });
        mHost.FrameLength = 0.1f;
        mHost.Input.KeyDown(Key.Up);
        mHost.Input.KeyDown(Key.Right);
        // Ten frames of 0.1 s hold the keys for one second, and the light moves 200 units on each
        // axis. The three frames after the release must add nothing.
        mHost.StepFrames(10);
        mHost.Input.KeyUp(Key.Up);
        mHost.Input.KeyUp(Key.Right);
        mHost.StepFrames(3);
        Assert.Equal(200, light.LocalPosition.Y, 2);
        Assert.Equal(200, light.LocalPosition.X, 2);
        Assert.Equal(4000, size.Size.X, 2);
        Assert.Equal(4720, size.Size.Y, 2);
    }

    /// <summary>
    /// At t = 0.5 the four points weigh 1/8, 3/8, 3/8 and 1/8. That gives x = 3/8 * 300 + 1/8 * 300
    /// = 150 and y = 3/8 * 100 + 3/8 * 100 = 75. At 0 and 1 the probe sits on the end points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 300f, 0f)]
    [InlineData(0.5f, 150f, 75f)]
    public void The_bezier_probe_sits_on_the_curve_of_its_four_points(float t, float x, float y)
    {
        var root = Canvas();
        // The points hang under the same canvas as the probe, so their local positions and the
        // probe's can be compared directly.
        GameObject Point(string name, float px, float py)
        {
            var go = new GameObject(name, root.Transform, rect: true);
            go.Transform.LocalPosition = new Vector3(px, py, 0);
            return go;
        }
        // Handles are offsets: control points (0, 0), (0, 100), (300, 100), (300, 0).
        var probe = new GameObject("Probe", root.Transform, rect: true).AddComponent(new DrawLineTest
        {
            ttt = t,
            _point1 = Point("P1", 0, 0),
            _point2 = Point("P2", 0, 100),
            _point3 = Point("P3", 0, 100),
            _point4 = Point("P4", 300, 0),
        });
        mHost.Step();
        Assert.Equal(x, probe.Transform.LocalPosition.X, 3);
        Assert.Equal(y, probe.Transform.LocalPosition.Y, 3);
    }
}

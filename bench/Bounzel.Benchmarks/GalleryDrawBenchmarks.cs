using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bounzel.Gallery;
using Morvek.Platform.Hosting;
using Morvek.Platform.UI;

namespace Bounzel.Benchmarks;

/// <summary>
/// What a drawer asks of the UI each frame, on one gallery page: the draw list, then per graphic
/// its clip rectangle, its tint with the group opacity and its mesh (or its text layout, and the
/// input field it may belong to). <see cref="DrawList"/> is a frame in which nothing changed;
/// <see cref="StepAndDrawList"/> runs the page's animations first, so changed graphics rebuild.
/// </summary>
public class GalleryDrawBenchmarks
{
    private readonly List<Graphic> mDrawList = [];
    private HeadlessHost mHost = null!;
    private CanvasSystem mCanvases = null!;

    [Params(0, 1, 2, 3, 4, 5, 6, 7)]
    public int Page { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToFile = false, LogToStderr = false });
        var nav = GalleryScene.Open(mHost.World);
        nav.Show(Page);
        mCanvases = mHost.World.GetRequired<CanvasSystem>();
        // Warm frames: layouts, glyph lists and meshes reach their steady size.
        for (int i = 0; i < 30; i++)
        {
            mHost.Step();
            DrawList();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    [Benchmark]
    public float DrawList()
    {
        mCanvases.CollectDrawList(mDrawList);
        float sum = 0;
        foreach (var g in mDrawList)
        {
            var clip = g.ClipRect;
            if (clip is { } c && (c.Width <= 0 || c.Height <= 0 || !c.Overlaps(g.RectTransform.WorldRect))) continue;
            var tint = g.DrawMultiplier;
            if (tint.A <= 0) continue;
            var toWorld = g.Transform.LocalToWorld;
            if (g is Text t)
            {
                var field = t.GetComponentInParent<InputField>(includeInactive: true);
                if (field is not null && ReferenceEquals(field.TextComponent, t) && field.CaretVisible) sum += field.CaretRect.Width;
                var lines = t.Layout.Lines;
                for (int i = 0; i < lines.Count; i++)
                {
                    var runs = lines[i].Runs;
                    for (int j = 0; j < runs.Count; j++) sum += runs[j].Position.X + runs[j].Text.Length * (runs[j].Color * tint).A;
                }
            }
            else if (g.Color.A > 0)
            {
                var mesh = g.GetMesh();
                sum += g.MainTexture?.Width ?? 0;
                var idx = mesh.Indices;
                var pos = mesh.Positions;
                var cols = mesh.Colors;
                for (int i = 0; i < idx.Count; i++)
                    sum += Vector2.Transform(pos[idx[i]], toWorld).X * (cols[idx[i]] * tint).A + mesh.Uvs[idx[i]].X;
            }
        }
        return sum;
    }

    [Benchmark]
    public float StepAndDrawList()
    {
        mHost.Step();
        return DrawList();
    }
}

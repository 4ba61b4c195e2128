using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Benchmarks;

/// <summary>
/// A 10,000-item list (3 columns of 180 x 100 rows in a 600 x 800 view) scrolled continuously up
/// and down, 13 units a frame: once every row has been seen the list recycles and allocates nothing.
/// </summary>
public class LoopScrollBenchmarks
{
    private const int Items = 10_000;
    private const float Step = 13f;

    private HeadlessHost mHost = null!;
    private LoopScroll mList = null!;
    private RectTransform mContent = null!;
    private float mY;
    private float mDirection = 1f;
    private float mEnd;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToStderr = false });
        var canvas = new GameObject(mHost.World, "Canvas", null, rect: true) { new Canvas(), new CanvasScaler() };
        var view = new GameObject(mHost.World, "List", canvas.Transform, rect: true);
        view.RectTransform.SizeDelta = new Vector2(600, 800);
        view.AddComponent(new RectMask());
        var content = new GameObject(mHost.World, "Content", view.Transform, rect: true);
        mContent = content.RectTransform;
        mContent.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        mContent.Pivot = new Vector2(0, 1);
        mContent.SizeDelta = Vector2.Zero;
        mContent.AnchoredPosition = Vector2.Zero;
        view.AddComponent(new ScrollRect { Content = mContent, Horizontal = false, MovementType = ScrollMovementType.Unrestricted, Inertia = false });
        mList = view.AddComponent(new LoopScroll { m_Template = MakeRow(content.Transform), m_MakeRow = MakeRow });
        var items = new object[Items];
        for (int i = 0; i < Items; i++) items[i] = i;
        mList.SetDatas(items, -1, static (go, i, data, p, q) => go.GetComponent<Text>()!.Content = (string)RowLabels[i % RowLabels.Length]);
        mEnd = mContent.Size.Y - 800;
        // One pass down and back warms every row the list will ever need.
        for (int i = 0; i < (int)(2 * mEnd / Step) + 4; i++) ScrollOnce();
        mHost.StepFrames(3);
    }

    private static readonly object[] RowLabels = Enumerable.Range(0, 64).Select(i => (object)$"Row {i}").ToArray();

    private static GameObject MakeRow(Transform parent)
    {
        var row = new GameObject(parent.GameObject.World, "Row", parent, rect: true);
        row.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        row.RectTransform.Pivot = new Vector2(0, 1);
        row.RectTransform.SizeDelta = new Vector2(180, 100);
        row.AddComponent(new Text());
        return row;
    }

    private void Advance()
    {
        mY += Step * mDirection;
        if (mY >= mEnd) { mY = mEnd; mDirection = -1f; }
        else if (mY <= 0) { mY = 0; mDirection = 1f; }
        mContent.AnchoredPosition = new Vector2(0, mY);
    }

    private void ScrollOnce()
    {
        Advance();
        mList.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    /// <summary>The list's own work in a frame of scrolling: move the content, recycle and fill rows.</summary>
    [Benchmark, BenchmarkCategory("loopscroll-refresh")]
    public int ScrollRefresh()
    {
        ScrollOnce();
        return mList.RowsMade;
    }

    /// <summary>A whole headless frame of scrolling, engine passes (input, canvas fitting and layout) included.</summary>
    [Benchmark, BenchmarkCategory("loopscroll-frame")]
    public int ScrollFrame()
    {
        Advance();
        mHost.Step();
        return mList.RowsMade;
    }

    /// <summary>The same frame with the list standing still: what the engine's own passes cost, for comparison.</summary>
    [Benchmark, BenchmarkCategory("loopscroll-idle-frame")]
    public int IdleFrame()
    {
        mHost.Step();
        return mList.RowsMade;
    }
}

/*
 * Checks how anchors, pivot, anchored position and size delta turn into a world rectangle. The
 * constructor makes a 400 by 200 parent centred on the origin, so its edges lie at ±200 and ±100
 * and expected values can be worked out by hand. Tests add children through Child and read
 * WorldRect or the corners straight after setting properties; no frame is stepped, so layout has
 * to be current on every read.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly GameObject mParent;

    public RectLayoutTests()
    {
        mParent = new GameObject("Parent", rect: true);
        mParent.RectTransform.SizeDelta = new Vector2(400, 200);
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The child is parented before setup runs, so stretching and offsets are worked out against
    /// the real parent size.
    /// </summary>
    private RectTransform Child(Action<RectTransform> setup)
    {
        var go = new GameObject("Child", mParent.Transform, rect: true);
        setup(go.RectTransform);
        return go.RectTransform;
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lands on the anchor point plus
    /// anchoredPosition. Second row: the anchor is the corner (-200, -100), and adding (10, 20)
    /// puts the left bottom at (-190, -80). Fifth row: the span of 400 by 200 plus (-20, -40) gives
    /// 380 by 160.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect of the child (parent centred at the origin)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, -190, -80, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 100, 50, 90, 30, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, -200, -100, 400, 200)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, -190, -80, 380, 160)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 60, -200, 40, 400, 60)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 5, 0, 30, 0, 5, -100, 30, 200)]
    public void Anchors_pivot_and_size_place_the_rectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var rt = Child(r =>
        {
            r.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
            r.Pivot = new Vector2(pivotX, pivotY);
            r.AnchoredPosition = new Vector2(posX, posY);
            r.SizeDelta = new Vector2(sizeX, sizeY);
        });
        AssertRect(new Rect(x, y, w, h), rt.WorldRect);
    }

    [Fact]
    public void Stretch_with_insets_sets_offsets_from_the_parent_edges()
    {
        var rt = Child(r => r.Stretch(left: 10, bottom: 20, right: 30, top: 40));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        // Insets count inwards while offsets follow the axes, so right 30 and top 40 turn
        // negative. The width is 400 - 10 - 30 = 360 and the height 200 - 20 - 40 = 140.
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        AssertRect(new Rect(-190, -80, 360, 140), rt.WorldRect);
    }

    [Fact]
    public void Offsets_move_one_edge_and_keep_the_other()
    {
        var rt = Child(r =>
        {
            r.SetAnchors(Vector2.Zero, Vector2.Zero);
            // An off-centre pivot makes this a real test: widening from 100 to 120 moves the pivot
            // 5 to the right, so the anchored position must go from 50 to 55 to hold the left edge
            // still.
            r.Pivot = new Vector2(0.25f, 0.75f);
            r.SizeDelta = new Vector2(100, 100);
            r.AnchoredPosition = new Vector2(50, 50);
        });
        var before = rt.WorldRect;
        rt.OffsetMax = rt.OffsetMax + new Vector2(20, 0);
        var after = rt.WorldRect;
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Width + 20, after.Width, 3);
        rt.OffsetMin = rt.OffsetMin - new Vector2(0, 10);
        Assert.Equal(before.YMax, rt.WorldRect.YMax, 3);
        Assert.Equal(before.Height + 10, rt.WorldRect.Height, 3);
    }

    [Fact]
    public void Parent_resize_moves_anchored_children_and_resizes_stretched_ones()
    {
        var corner = Child(r =>
        {
            r.SetAnchors(Vector2.One, Vector2.One);
            r.Pivot = Vector2.One;
            r.SizeDelta = new Vector2(50, 50);
        });
        var fill = Child(r => r.Stretch(left: 10, right: 10));
        var grandChild = new GameObject("Grand", fill.Transform, rect: true).RectTransform;
        grandChild.Stretch();

        // Only the top parent changes. The corner child keeps its size and follows the new corner
        // at (400, 150), the filling child becomes 800 - 20 = 780 wide, and the grandchild must
        // pick that up through it.
        mParent.RectTransform.SizeDelta = new Vector2(800, 300);

        AssertRect(new Rect(350, 100, 50, 50), corner.WorldRect);
        AssertRect(new Rect(-390, -150, 780, 300), fill.WorldRect);
        AssertRect(new Rect(-390, -150, 780, 300), grandChild.WorldRect);
    }

    [Fact]
    public void Scaled_and_rotated_parent_carries_the_child_corners()
    {
        var rt = Child(r => r.SizeDelta = new Vector2(100, 20));
        mParent.Transform.LocalScale = new Vector3(2, 2, 1);
        mParent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // bottom-left (-50, -10) scaled by 2 and turned a quarter left lands at (20, -100).
        Assert.Equal(20, c[0].X, 3);
        Assert.Equal(-100, c[0].Y, 3);
        // After scaling and turning, the child covers 40 across and 200 up. (0, 90) is therefore
        // inside, while (90, 0), which only an unturned child would cover, is outside.
        Assert.True(rt.ContainsWorldPoint(new Vector2(0, 90)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(90, 0)));
    }

    /// <summary>
    /// Compares to three decimals, as the rectangles come from float arithmetic.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

/*
 * Checks where transforms end up: world placement through parents, reparenting, sibling order, and
 * rectangles laid out from anchors, pivot and size delta. The tests set local values and compare
 * the derived world values with figures worked out by hand. The Ui helper builds the rectangles
 * for the layout tests. These use a 750 by 1334 canvas with a centred pivot, so its edges lie at
 * plus and minus 375 and 667.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Scene;

public sealed class PlacementTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Compares by distance, since rotation through floats leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_down_the_tree()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(10, 0, 0);

        // (10, 0) scaled to (20, 0), turned a quarter counter-clockwise to (0, 20), then moved.
        Near(new Vector3(100, 70, 0), child.Transform.Position);
        // The way back undoes the steps in reverse: (100, 70) less (100, 50) is (0, 20), turned
        // back it is (20, 0), and halved it is (10, 0).
        Near(new Vector3(10, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        parent.Transform.LocalPosition = Vector3.Zero;
        // The child was not touched, so its world position has to follow the parent's move even
        // after having been read once.
        Near(new Vector3(0, 20, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement_as_asked(bool keepWorld)
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(-20, 10, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var item = new GameObject("item", a.Transform);
        item.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Parent (5, 5) plus local (1, 2) gives (6, 7), as the first parent has no rotation or
        // scale.
        var worldBefore = item.Transform.Position;

        item.Transform.SetParent(b.Transform, keepWorld);

        Assert.Same(b.Transform, item.Transform.Parent);
        if (keepWorld)
        {
            Near(worldBefore, item.Transform.Position);
            // The new parent is turned by 45 degrees, so a world angle of zero means the item's
            // local rotation was changed to cancel it.
            Assert.Equal(0f, Angles.Wrap(item.Transform.EulerAngles.Z), 2);
        }
        else
        {
            // The local numbers stay as they were, and the world position shifts with the new
            // parent.
            Near(new Vector3(1, 2, 0), item.Transform.LocalPosition);
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 270)]
    public void Euler_degrees_round_trip_through_the_quaternion(float x, float y, float z)
    {
        var q = Angles.ToQuaternion(new Vector3(x, y, z));
        var back = Angles.ToQuaternion(Angles.FromQuaternion(q));
        // Different Euler triples can describe one rotation, so the quaternions are compared
        // instead. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} vs {back}");
    }

    [Fact]
    public void A_parent_cannot_move_under_its_own_child()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Accepting this would close a loop in the tree, with each object an ancestor of the
        // other.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Sibling_index_sets_drawing_order()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root.Transform);
        var second = new GameObject("second", root.Transform);
        var third = new GameObject("third", root.Transform);
        // From first, second, third, this gives third, first, second; the next call then moves
        // first to the end and leaves second at index 1.
        third.Transform.SetAsFirstSibling();
        first.Transform.SetAsLastSibling();
        Assert.Equal(["third", "second", "first"], root.Transform.Children.Select(c => c.Name));
        Assert.Equal(1, second.Transform.SiblingIndex);
    }

    /// <summary>
    /// Makes a rectangle from explicit layout values. The position is an offset from the anchors,
    /// and the size delta is added to the span between them, so a size delta of zero with anchors
    /// from 0 to 1 fills the parent.
    /// </summary>
    private static RectTransform Ui(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta)
    {
        var rt = new GameObject(name, parent, rect: true).RectTransform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    [Fact]
    public void Rect_layout_follows_anchors_pivot_and_size_delta()
    {
        var canvas = Ui("canvas", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, 1334));

        // Top-right corner button, pivot at its own top-right, 20 units in from the edges.
        var btn = Ui("btn", canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 60));
        // Rect is measured from the pivot. With the pivot at the top-right corner, the rectangle
        // extends to -100 and -60.
        Assert.Equal(new Rect(-100, -60, 100, 60), btn.Rect);
        // The pivot lands at (355, 647), 20 in from the canvas corner; taking off the size gives a
        // lower-left corner of (255, 587).
        Assert.Equal(new Rect(375 - 120, 667 - 80, 100, 60), btn.WorldRect);

        // Full stretch with insets.
        var panel = Ui("panel", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The insets come off the canvas size: 750 - 10 - 30 = 710 and 1334 - 20 - 40 = 1274.
        Assert.Equal(new Vector2(710, 1274), panel.Size);
        Assert.Equal(new Rect(-375 + 10, -667 + 20, 710, 1274), panel.WorldRect);
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        // Measured from the upper-right anchor, so insets on the right and top come out negative.
        Assert.Equal(new Vector2(-30, -40), panel.OffsetMax);
    }

    [Fact]
    public void A_parent_resize_moves_and_resizes_anchored_children()
    {
        var canvas = Ui("canvas", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, 1334));
        // Spans the top edge of the canvas, so its width follows the canvas while its height stays
        // at 100.
        var bar = Ui("bar", canvas, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        var icon = Ui("icon", bar, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(50, 50));
        var before = icon.WorldRect;

        canvas.SizeDelta = new Vector2(1000, 1334);

        Assert.Equal(new Vector2(1000, 100), bar.Size);
        // The canvas grows by 250 about its centre, which moves the left edge by 125. The icon
        // hangs from that edge through the bar, so it goes from -365 to -490.
        Assert.Equal(before.X - 125, icon.WorldRect.X, 3);
        Assert.Equal(before.Y, icon.WorldRect.Y, 3);
    }

    [Fact]
    public void Setting_local_position_moves_the_anchored_position()
    {
        var canvas = Ui("canvas", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, 1334));
        var dot = Ui("dot", canvas, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // Anchored to the lower-left corner with no offset, the dot sits at that corner in the
        // canvas's centred coordinates.
        Assert.Equal(new Vector3(-375, -667, 0), dot.LocalPosition);
        dot.LocalPosition = new Vector3(0, 0, 0);
        // Reaching the centre takes an offset of half the canvas size from the corner anchor.
        Assert.Equal(new Vector2(375, 667), dot.AnchoredPosition);
        // The 10 by 10 dot reaches 5 units from its centre, so 4 is inside and 6 is outside.
        Assert.True(dot.ContainsWorldPoint(new Vector2(4, -4)));
        Assert.False(dot.ContainsWorldPoint(new Vector2(6, 0)));
    }
}

/*
 * Tests the geometry of box and circle colliders: overlap, bounds, point queries and the sizes
 * they accept. Place builds an object with a transform and one collider, and most tests then query
 * the collider without stepping the host, so the answer has to come from the transforms as they
 * stand. IsTouching is the exception, as it reports what the last fixed step found. Expected
 * results come from distances worked out by hand, with many rows chosen just inside or just
 * outside contact.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Physics;

public sealed class ShapeOverlapTests : IDisposable
{
    /// <summary>
    /// A frame is as long as a fixed step, so one call of Step runs one fixed step.
    /// </summary>
    private readonly HeadlessHost mHost = new() { FrameLength = 0.02f };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Position, angle and scale are set in local space, so a parent's turn and position act on top
    /// of them. The collider goes on last and is returned, so a test can query it directly.
    /// </summary>
    private static T Place<T>(T collider, float x, float y, float degrees = 0, Vector3? scale = null, Transform? parent = null) where T : Collider2D
    {
        var go = new GameObject("o", parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent(collider);
        return collider;
    }

    [Theory]
    // A long thin bar (4 x 0.5) at the origin against a small square (0.5 x 0.5).
    [InlineData(0f, 1.5f, 1.5f, 0f, false)]
    [InlineData(45f, 1.5f, 1.5f, 0f, true)]
    [InlineData(-45f, 1.5f, 1.5f, 0f, false)]
    [InlineData(45f, 1.2f, -1.2f, 0f, false)] // bounding boxes overlap, the shapes do not
    [InlineData(30f, 1.472f, 0.85f, 30f, true)]
    [InlineData(90f, 0f, 2.1f, 0f, true)]
    [InlineData(90f, 0f, 2.3f, 0f, false)]
    [InlineData(0f, 2.2f, 0f, 45f, true)] // the square's corner reaches 2.2 - 0.354
    [InlineData(0f, 2.4f, 0f, 45f, false)]
    public void Rotated_boxes_overlap_by_their_real_shape(float barDegrees, float x, float y, float squareDegrees, bool expected)
    {
        // At 45 degrees the bar reaches 2 units along the diagonal. A square centred at (1.5, 1.5)
        // is 2.121 away and its corner reaches back 0.354 to 1.768, so they overlap. At (1.2,
        // -1.2) it lies 1.697 to the side, beyond 0.25 + 0.354.
        var bar = Place(new BoxCollider2D { Size = new Vector2(4, 0.5f) }, 0, 0, barDegrees);
        var square = Place(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) }, x, y, squareDegrees);

        Assert.Equal(expected, bar.Overlaps(square));
        // Asked from both sides, because the result must not depend on which collider is the
        // caller.
        Assert.Equal(expected, square.Overlaps(bar));
    }

    [Fact]
    public void A_rotated_box_trigger_reports_through_the_step()
    {
        var bar = Place(new BoxCollider2D { Size = new Vector2(4, 0.5f), IsTrigger = true }, 0, 0, 0);
        var square = Place(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) }, 1.5f, 1.5f);
        mHost.Step();
        Assert.False(bar.IsTouching(square));

        // Only the angle changes, so the new contact has to come from the turned shape, and it is
        // seen once the next step has run.
        bar.Transform.EulerAngles = new Vector3(0, 0, 45);
        mHost.Step();
        Assert.True(bar.IsTouching(square));
    }

    [Theory]
    // A 2 x 2 box turned 45 degrees (a diamond reaching 1.414 on the axes) against a circle of radius 0.3.
    [InlineData(45f, 1.6f, 0f, true)]
    [InlineData(45f, 1.75f, 0f, false)]
    [InlineData(45f, 1.2f, 1.2f, false)] // inside the box's bounds, off its edge
    [InlineData(45f, 0.9f, 0.8f, true)]
    [InlineData(0f, 1.2f, 1.2f, true)] // 0.283 from the corner
    [InlineData(0f, 1.25f, 1.25f, false)] // 0.354 from the corner
    [InlineData(0f, 0f, 1.3f, true)]
    [InlineData(0f, 0f, 0f, true)] // centre inside
    public void Circles_against_boxes(float boxDegrees, float x, float y, bool expected)
    {
        // At 45 degrees the circle at x = 1.6 reaches back to 1.3, inside the diamond's tip at
        // 1.414, while the one at 1.75 reaches only 1.45. At (1.2, 1.2) the centre is 1.697 along
        // the diagonal, 0.697 outside the edge and so beyond the radius of 0.3.
        var box = Place(new BoxCollider2D { Size = new Vector2(2, 2) }, 0, 0, boxDegrees);
        var circle = Place(new CircleCollider2D { Radius = 0.3f }, x, y);

        Assert.Equal(expected, box.Overlaps(circle));
        Assert.Equal(expected, circle.Overlaps(box));
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, true)] // touching counts
    [InlineData(2.1f, false)]
    public void Circles_against_circles(float distance, bool expected)
    {
        var a = Place(new CircleCollider2D { Radius = 1.2f }, 0, 0);
        // The direction (0.6, 0.8) has length 1, so the centres are exactly the given distance
        // apart without lying on an axis. The radii add up to 2.0.
        var b = Place(new CircleCollider2D { Radius = 0.8f }, distance * 0.6f, distance * 0.8f);
        Assert.Equal(expected, a.Overlaps(b));
    }

    [Fact]
    public void Scale_offset_and_parent_rotation_place_the_shape()
    {
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.EulerAngles = new Vector3(0, 0, 90);
        // Offset (1, 0) in the child's space ends up 2 units above the root after scale 2 and the turn.
        var circle = Place(new CircleCollider2D { Radius = 0.5f, Offset = new Vector2(1, 0) }, 0, 0, 0, new Vector3(2, 2, 1), root.Transform);

        var bounds = circle.Bounds;
        // The offset (1, 0) becomes (2, 0) by scale and (0, 2) by the turn, which puts the centre
        // at (10, 2).
        Assert.Equal(10f, bounds.Center.X, 4);
        Assert.Equal(2f, bounds.Center.Y, 4);
        Assert.Equal(2f, bounds.Width, 4); // radius 0.5 times the larger scale
        // The scaled radius is 1, so a point 0.9 to the right of the centre is inside and one at
        // 1.1 is outside.
        Assert.True(circle.OverlapPoint(new Vector2(10.9f, 2)));
        Assert.False(circle.OverlapPoint(new Vector2(11.1f, 2)));

        var box = Place(new BoxCollider2D { Size = new Vector2(4, 1) }, 0, 0, 0, new Vector3(1, 2, 1), root.Transform);
        // Turned by the parent: 4 wide becomes 4 tall, 1 high times scale 2 becomes 2 wide.
        Assert.Equal(2f, box.Bounds.Width, 4);
        Assert.Equal(4f, box.Bounds.Height, 4);
    }

    [Fact]
    public void Shapes_without_area_touch_nothing()
    {
        // Both lie in the middle of the big box, so only their missing area can keep them from
        // overlapping. A size or radius of zero is accepted, not refused.
        var flat = Place(new BoxCollider2D { Size = new Vector2(3, 0) }, 0, 0);
        var dot = Place(new CircleCollider2D { Radius = 0 }, 0, 0);
        var big = Place(new BoxCollider2D { Size = new Vector2(5, 5) }, 0, 0);

        Assert.False(flat.Overlaps(big));
        Assert.False(dot.Overlaps(big));
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        // The setters throw, so a negative or non-finite number never gets into a collider.
        Assert.Throws<ArgumentException>(() => new CircleCollider2D { Radius = -1 });
        Assert.Throws<ArgumentException>(() => new CircleCollider2D { Radius = float.NaN });
        Assert.Throws<ArgumentException>(() => new BoxCollider2D { Size = new Vector2(float.PositiveInfinity, 1) });
        Assert.Throws<ArgumentException>(() => new BoxCollider2D { Offset = new Vector2(float.NaN, 0) });
    }
}

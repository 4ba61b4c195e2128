/*
 * Holds collider geometry as immutable world-space values and answers whether two shapes overlap
 * or one covers a point. The private constructors work out bounds, emptiness and, for a box,
 * corners and edge normals once, so that the pair tests of a step only read them. Overlap drops
 * empty shapes and disjoint bounds first, then picks the circle, mixed or box test; the last two
 * project the shapes onto axes and look for a gap. A value is a snapshot, so a moved object needs
 * a new one.
 */
using System.Numerics;

namespace Morvek.Platform.Physics;

/// <summary>
/// A collider's shape in world space for one step: a circle, or a box as four corners (a
/// parallelogram under a skewing parent). Shapes without area touch nothing.
/// </summary>
internal readonly struct Shape2D
{
    private readonly Vector2 mC0, mC1, mC2, mC3;
    private readonly Vector2 mAxisU, mAxisV;

    private Shape2D(Vector2 center, float radius)
    {
        IsCircle = true;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
        // Negated so that a NaN radius, for which > is false, counts as empty just as 0 does.
        IsEmpty = !(radius > 0f);
    }

    private Shape2D(Vector2 center, Vector2 u, Vector2 v)
    {
        Center = center;
        mC0 = center + u + v;
        mC1 = center - u + v;
        mC2 = center - u - v;
        mC3 = center + u - v;
        // Edge normals are left unnormalised: both sides of each comparison scale with the axis
        // length, so the outcome is the same without a square root.
        mAxisU = Perp(u);
        mAxisV = Perp(v);
        // Half the bounding size: u = (2, 1) and v = (-1, 2) give (3, 3).
        var extent = Vector2.Abs(u) + Vector2.Abs(v);
        Min = center - extent;
        Max = center + extent;
        // The cross product is a quarter of the area, 0.25 for a unit box; parallel or zero
        // half-edges give 0, and NaN counts as empty too.
        IsEmpty = !(MathF.Abs(Cross(u, v)) > 1e-12f);
    }

    public bool IsCircle { get; }

    public bool IsEmpty { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public static Shape2D Circle(Vector2 center, float radius) => new(center, radius);

    /// <summary>A box from its centre and its two half-edge vectors.</summary>
    public static Shape2D Box(Vector2 center, Vector2 halfU, Vector2 halfV) => new(center, halfU, halfV);

    public bool BoundsOverlap(in Shape2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>Whether the two shapes share a point (touching edges count).</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsEmpty || b.IsEmpty || !a.BoundsOverlap(b)) return false;
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        // Opposite edges are parallel, so two normals per box cover all its sides; one axis with a
        // gap proves the boxes apart.
        return !Separates(a.mAxisU, a, b) && !Separates(a.mAxisV, a, b)
            && !Separates(b.mAxisU, a, b) && !Separates(b.mAxisV, a, b);
    }

    public bool Contains(Vector2 point)
    {
        if (IsEmpty) return false;
        if (IsCircle) return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        return Within(mAxisU, point) && Within(mAxisV, point);
    }

    private bool Within(Vector2 axis, Vector2 point)
    {
        Project(axis, out float min, out float max);
        float p = Vector2.Dot(point, axis);
        return p >= min && p <= max;
    }

    // Separating axes of a circle against a convex polygon: the polygon's edge normals and the
    // direction from the circle's centre to the polygon's nearest corner.
    private static bool CircleBox(in Shape2D circle, in Shape2D box)
    {
        if (SeparatesCircle(box.mAxisU, circle, box) || SeparatesCircle(box.mAxisV, circle, box)) return false;
        var nearest = box.mC0;
        float best = Vector2.DistanceSquared(circle.Center, nearest);
        foreach (var c in (ReadOnlySpan<Vector2>)[box.mC1, box.mC2, box.mC3])
        {
            float d = Vector2.DistanceSquared(circle.Center, c);
            if (d < best) { best = d; nearest = c; }
        }
        var axis = nearest - circle.Center;
        // A centre exactly on a corner gives a zero axis, which has no direction to test, and the
        // shapes do touch there.
        return axis == Vector2.Zero || !SeparatesCircle(axis, circle, box);
    }

    private static bool SeparatesCircle(Vector2 axis, in Shape2D circle, in Shape2D box)
    {
        box.Project(axis, out float min, out float max);
        float c = Vector2.Dot(circle.Center, axis);
        // Projections grow with the axis length, so the radius must too: radius 2 on axis (3, 4)
        // spans 10 either side.
        float r = circle.Radius * axis.Length();
        return c + r < min || c - r > max;
    }

    private static bool Separates(Vector2 axis, in Shape2D a, in Shape2D b)
    {
        a.Project(axis, out float aMin, out float aMax);
        b.Project(axis, out float bMin, out float bMax);
        return aMax < bMin || bMax < aMin;
    }

    /// <summary>
    /// Only meaningful for a box, since a circle's corners stay at zero; callers branch on IsCircle
    /// first.
    /// </summary>
    private void Project(Vector2 axis, out float min, out float max)
    {
        float p0 = Vector2.Dot(mC0, axis), p1 = Vector2.Dot(mC1, axis);
        float p2 = Vector2.Dot(mC2, axis), p3 = Vector2.Dot(mC3, axis);
        min = MathF.Min(MathF.Min(p0, p1), MathF.Min(p2, p3));
        max = MathF.Max(MathF.Max(p0, p1), MathF.Max(p2, p3));
    }

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

using System.Numerics;

namespace Morvek.Common.Maths;

/// <summary>
/// Cubic Bezier curve through p0 and p3 whose handles are given as offsets: the control points
/// are p0, p0 + p1, p3 + p2 and p3.
/// </summary>
public sealed class Bezier
{
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;

    // The points the coefficients below were computed for.
    private Vector3 b0;
    private Vector3 b1;
    private Vector3 b2;
    private Vector3 b3;

    private float Ax, Ay, Az;
    private float Bx, By, Bz;
    private float Cx, Cy, Cz;

    public Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        this.p0 = p0;
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
        SetConstant();
    }

    /// <summary>The curve's point at <paramref name="t"/>, not clamped to [0, 1].</summary>
    public Vector3 getPointAt(float t)
    {
        if (p0 != b0 || p1 != b1 || p2 != b2 || p3 != b3) SetConstant();
        float t2 = t * t;
        float t3 = t2 * t;
        return new Vector3(
            Ax * t3 + Bx * t2 + Cx * t + p0.X,
            Ay * t3 + By * t2 + Cy * t + p0.Y,
            Az * t3 + Bz * t2 + Cz * t + p0.Z);
    }

    private void SetConstant()
    {
        Cx = 3f * p1.X;
        Bx = 3f * (p3.X + p2.X - p0.X - p1.X) - Cx;
        Ax = p3.X - p0.X - Cx - Bx;

        Cy = 3f * p1.Y;
        By = 3f * (p3.Y + p2.Y - p0.Y - p1.Y) - Cy;
        Ay = p3.Y - p0.Y - Cy - By;

        Cz = 3f * p1.Z;
        Bz = 3f * (p3.Z + p2.Z - p0.Z - p1.Z) - Cz;
        Az = p3.Z - p0.Z - Cz - Bz;

        b0 = p0;
        b1 = p1;
        b2 = p2;
        b3 = p3;
    }
}

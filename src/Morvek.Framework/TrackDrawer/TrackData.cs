using System.Numerics;
using Morvek.Common.Maths;
using Morvek.Platform;

namespace Morvek.Common.TrackDrawer;

/// <summary>One track: the colour it is drawn in and its segments.</summary>
public sealed class TrackData
{
    public Color color = new(1, 0, 1, 1);

    public SegmentData[]? segments;

    /// <summary>
    /// The geometry of the arc at <paramref name="segmentIndex"/>, relative to its start point: the
    /// centre, the rotation axis, the angle in degrees (0 … 360) and the direction it leaves in.
    /// False, with every output zero, when the segment is not an arc that can be resolved.
    /// </summary>
    public bool GetArcData(int segmentIndex, out Vector3 center, out Vector3 normal, out float angle, out Vector3 outDir)
    {
        center = normal = outDir = Vector3.Zero;
        angle = 0;
        var segs = segments;
        if (segs is null || segmentIndex <= 0 || segmentIndex >= segs.Length || segs[segmentIndex].segmentType != eSegmentType.Arc)
            return false;

        var e = segs[segmentIndex].p3;
        var previous = segs[segmentIndex - 1];
        Vector3 d;
        if (segmentIndex == 1 || previous.segmentType == eSegmentType.Bezier) d = -previous.p2;
        else if (previous.segmentType == eSegmentType.Arc) GetArcData(segmentIndex - 1, out _, out _, out _, out d);
        else d = previous.p3;
        if (d == Vector3.Zero) return false;

        var n = Vector3.Cross(d, e);
        // Centre: as far from the start as from the end, the radius at the start square to the
        // incoming direction, and in the plane of that direction and the end.
        var roots = EquationCalc.CalcRoots(
        [
            2.0 * e.X, 2.0 * e.Y, 2.0 * e.Z, e.LengthSquared(),
            d.X, d.Y, d.Z, 0,
            n.X, n.Y, n.Z, 0,
        ]);
        if (roots is null) return false;

        var c = new Vector3((float)roots[0], (float)roots[1], (float)roots[2]);
        var dir = Vector3.Cross(n, e - c);
        float a = TrackGeometry.Angle(d, dir);
        if (Vector3.Dot(Vector3.Cross(d, dir), n) < 0) a = 360 - a;

        center = c;
        normal = n;
        angle = a;
        outDir = dir;
        return true;
    }
}

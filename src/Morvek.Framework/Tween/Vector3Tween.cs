/*
 * Moves a vector by straight-line blending or by steps of a given distance.
 */
using System.Numerics;

namespace Morvek.Common.Tween;

public sealed class Vector3Tween : PropTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => (to - from) * t + from;

    protected override float GetDistance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    protected override bool SpeedEnvaluate(Vector3 current, Vector3 to, float delta, out Vector3 val)
    {
        var diff = to - current;
        float length = diff.Length();
        // A near-zero distance gives a zero direction, which avoids the division and counts as
        // arrived. Otherwise passing the end snaps to it: from 0 to 10 in steps of 4 gives 4, 8,
        // 10.
        var d = length <= 0.00001f ? Vector3.Zero : diff / length;
        var n = current + d * delta;
        bool arrived = Vector3.Dot(to - n, d) <= 0f;
        val = arrived ? to : n;
        return arrived;
    }
}

using System.Numerics;

namespace Morvek.Common.Tween;

/// <summary>Rotations: fixed-duration animations only (no speed control).</summary>
public sealed class QuaternionTween : PropTween<Quaternion>
{
    /// <summary>A normalised blend along the shorter arc; t is not limited to 0..1.</summary>
    protected override Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        var q = from * (1f - t) + to * t;
        float length = q.Length();
        return length < 1e-6f ? to : q * (1f / length);
    }

    protected override float GetDistance(Quaternion from, Quaternion to) =>
        throw new NotSupportedException("speed control is not available for rotations");

    protected override bool SpeedEnvaluate(Quaternion current, Quaternion to, float delta, out Quaternion val) =>
        throw new NotSupportedException("speed control is not available for rotations");
}

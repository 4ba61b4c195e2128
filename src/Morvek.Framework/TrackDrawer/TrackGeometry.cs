using System.Numerics;

namespace Morvek.Common.TrackDrawer;

/// <summary>The few vector operations tracks need, in degrees.</summary>
internal static class TrackGeometry
{
    private const float DEG2RAD = MathF.PI / 180f;
    private const float RAD2DEG = 180f / MathF.PI;

    /// <summary>Unsigned angle between two directions, 0 … 180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0;
        float cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * RAD2DEG;
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about <paramref name="axis"/> (right-hand rule).</summary>
    public static Vector3 RotateAbout(Vector3 v, Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length == 0) return v;
        var q = Quaternion.CreateFromAxisAngle(axis / length, degrees * DEG2RAD);
        return Vector3.Transform(v, q);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fl = from.Length(), tl = to.Length();
        if (fl == 0 || tl == 0) return Quaternion.Identity;
        var f = from / fl;
        var t = to / tl;
        float dot = Vector3.Dot(f, t);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about an axis square to them, as near to z as
            // possible, so that a flat track turns within its plane.
            var axis = Vector3.UnitZ - f * f.Z;
            if (axis.LengthSquared() < 1e-12f) axis = Vector3.UnitX - f * f.X;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}

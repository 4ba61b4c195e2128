using Morvek.Common.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>A development probe: keeps its element on the cubic Bezier curve of four points, at parameter <see cref="ttt"/>.</summary>
public sealed class DrawLineTest : Component
{
    public float ttt;
    public GameObject? _point1;
    public GameObject? _point2;
    public GameObject? _point3;
    public GameObject? _point4;
    private Bezier? mBezier;

    protected override void Update()
    {
        if (_point1 is null || _point2 is null || _point3 is null || _point4 is null) return;
        var p0 = _point1.Transform.LocalPosition;
        var p1 = _point2.Transform.LocalPosition;
        var p2 = _point3.Transform.LocalPosition;
        var p3 = _point4.Transform.LocalPosition;
        // One curve kept and given the points each frame: the same curve as a new one, without the garbage.
        if (mBezier is null) mBezier = new Bezier(p0, p1, p2, p3);
        else
        {
            mBezier.p0 = p0;
            mBezier.p1 = p1;
            mBezier.p2 = p2;
            mBezier.p3 = p3;
        }
        Transform.LocalPosition = mBezier.getPointAt(ttt);
    }
}

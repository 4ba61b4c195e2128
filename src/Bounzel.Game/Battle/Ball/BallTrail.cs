using System.Numerics;
using Morvek.Platform.Effects;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>Draws the ball's recent path, kept by the trail on the ball, as a line behind it.</summary>
public sealed class BallTrail : Component
{
    public Trail? _trail;

    private LineDrawer? mLine;
    private readonly List<Vector2> mPoints = [];

    protected override void Awake() => mLine = GetComponent<LineDrawer>();

    protected override void OnEnable() => _trail?.Clear();

    protected override void LateUpdate()
    {
        if (_trail is null || mLine is null) return;
        mPoints.Clear();
        foreach (var point in _trail.Points)
        {
            var local = Transform.InverseTransformPoint(point.Position);
            mPoints.Add(new Vector2(local.X, local.Y));
        }
        mPoints.Add(Vector2.Zero);
        mLine.SetPoints(mPoints);
    }
}

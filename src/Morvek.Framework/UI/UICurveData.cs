using System.Numerics;
using Morvek.Platform;

namespace Morvek.Common.UI;

/// <summary>One polyline of a <see cref="UICurve"/>: its points, colour and thickness.</summary>
public sealed class UICurveData
{
    public List<Vector2> pos = [];
    public Color color = Color.White;
    public float thickness = 1f;

    public void AddPos(Vector2 v) => pos.Add(v);

    public void AddPos(float x, float y) => pos.Add(new Vector2(x, y));
}

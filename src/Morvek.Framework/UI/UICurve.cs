using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// A graphic that draws any number of polylines of constant thickness, in the order they were
/// added. Each segment is its own rectangle; neighbouring segments are not joined.
/// </summary>
public sealed class UICurve : Graphic
{
    public readonly OrderedDictionary<int, UICurveData> dCurveData = [];

    public UICurve() => RaycastTarget = false;

    /// <summary>Adds a curve; an id already present is an error of the map, raised to the caller.</summary>
    public void AddCurveData(int id, UICurveData curveData)
    {
        ArgumentNullException.ThrowIfNull(curveData);
        dCurveData.Add(id, curveData);
    }

    public void Clear() => dCurveData.Clear();

    /// <summary>Removes each id that is present; the others are ignored.</summary>
    public void RemovePointIDs(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (int id in ids) dCurveData.Remove(id);
    }

    protected override void OnPopulateMesh(MeshData mesh)
    {
        mesh.Clear();
        foreach (var curve in dCurveData.Values)
        {
            var points = curve.pos;
            if (points.Count < 2) continue;
            // Colours go to the mesh as 8-bit RGBA.
            var (r, g, b, a) = curve.color.ToBytes();
            var color = Color.FromBytes(r, g, b, a);
            float half = curve.thickness / 2;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                var p0 = points[i];
                var p1 = points[i + 1];
                var d = p1 - p0;
                float l = d.Length();
                // A segment of zero length has no direction to be thick across; it draws nothing.
                if (!(l > 1e-6f)) continue;
                var n = new Vector2(-d.Y, d.X) / l * half;
                int v0 = mesh.AddVertex(p0 + n, color, Vector2.Zero);
                int v1 = mesh.AddVertex(p1 + n, color, Vector2.Zero);
                int v2 = mesh.AddVertex(p1 - n, color, Vector2.Zero);
                int v3 = mesh.AddVertex(p0 - n, color, Vector2.Zero);
                mesh.AddQuad(v0, v1, v2, v3);
            }
        }
    }
}

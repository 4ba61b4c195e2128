/*
 * Keeps a list of points and, when the mesh is built, turns each pair of neighbours into a quad of
 * its own. Changes to the points mark the mesh dirty, and width and closure go through
 * SetMeshInput. OnPopulateMesh alone makes geometry, from the fields as they stand then.
 */
using System.Numerics;

namespace Morvek.Platform.UI;

/// <summary>
/// A poly-line of constant width in the element's local space. Each segment is its own
/// rectangle; segments of zero length draw nothing.
/// </summary>
public sealed class LineDrawer : Graphic
{
    private readonly List<Vector2> mPoints = [];
    private float mWidth = 2f;
    private bool mClosed;

    public LineDrawer() => RaycastTarget = false;

    public IReadOnlyList<Vector2> Points => mPoints;

    public float Width
    {
        get => mWidth;
        // The throw is evaluated before the call, so a zero, negative, infinite or NaN width
        // leaves the field as it was.
        set => SetMeshInput(ref mWidth, float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"line width must be positive, got {value}"));
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Closed
    {
        get => mClosed;
        set => SetMeshInput(ref mClosed, value);
    }

    public void AddPoint(Vector2 point)
    {
        mPoints.Add(point);
        SetMeshDirty();
    }

    public void SetPoints(IEnumerable<Vector2> points)
    {
        mPoints.Clear();
        mPoints.AddRange(points);
        SetMeshDirty();
    }

    public void ClearPoints()
    {
        mPoints.Clear();
        SetMeshDirty();
    }

    protected override bool KeepsMesh => true;

    protected override void OnPopulateMesh(MeshData mesh)
    {
        int n = mPoints.Count;
        if (n < 2) return;
        // Closing needs three points, since with two it would retrace the only segment. Four
        // points give four segments closed, three open.
        int segments = Closed && n > 2 ? n : n - 1;
        float half = mWidth / 2;
        for (int i = 0; i < segments; i++)
        {
            var p0 = mPoints[i];
            var p1 = mPoints[(i + 1) % n];
            var d = p1 - p0;
            float l = d.Length();
            // Coincident points have no direction, and dividing by their length would put NaN into
            // the vertices.
            if (l <= 1e-6f) continue;
            // Perpendicular of half the width: from (0,0) to (10,0) at width 2 it is (0,1), so the
            // quad spans y from -1 to 1.
            var normal = new Vector2(-d.Y, d.X) / l * half;
            int a = mesh.AddVertex(p0 + normal, Color);
            int b = mesh.AddVertex(p1 + normal, Color);
            int c = mesh.AddVertex(p1 - normal, Color);
            int e = mesh.AddVertex(p0 - normal, Color);
            mesh.AddQuad(a, b, c, e);
        }
    }
}

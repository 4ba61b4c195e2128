using System.Numerics;

namespace Morvek.Platform.UI;

/// <summary>
/// Triangles of one graphic in the graphic's local space (pivot at the origin, y up).
/// Texture coordinates have their origin at the texture's top-left corner, v downwards, as the
/// texture's rows are stored; vertex colours are the graphic's own, before the drawer applies
/// <see cref="Graphic.DrawMultiplier"/>.
/// </summary>
public sealed class MeshData
{
    public List<Vector2> Positions { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<Color> Colors { get; } = [];

    /// <summary>Three indices per triangle.</summary>
    public List<int> Indices { get; } = [];

    /// <summary>
    /// Rises with every change made through the methods, so a graphic can tell whether to take
    /// the mesh again; an edit made to the lists themselves is not counted.
    /// </summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Positions.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
        Version++;
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        Positions.Add(position);
        Colors.Add(color);
        Uvs.Add(uv);
        Version++;
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        int n = Positions.Count;
        if ((uint)a >= n || (uint)b >= n || (uint)c >= n)
            throw new ArgumentOutOfRangeException(nameof(a), $"triangle ({a}, {b}, {c}) refers to a vertex beyond the {n} added");
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
        Version++;
    }

    /// <summary>Two triangles over four vertices given in order around the quad.</summary>
    public void AddQuad(int v0, int v1, int v2, int v3)
    {
        AddTriangle(v0, v1, v2);
        AddTriangle(v2, v3, v0);
    }

    /// <summary>An axis-aligned quad; the texture coordinates of its bottom-left and top-right corners are given.</summary>
    public void AddRect(Rect rect, Color color, Vector2 uvBottomLeft, Vector2 uvTopRight)
    {
        int a = AddVertex(new Vector2(rect.X, rect.Y), color, uvBottomLeft);
        int b = AddVertex(new Vector2(rect.X, rect.YMax), color, new Vector2(uvBottomLeft.X, uvTopRight.Y));
        int c = AddVertex(new Vector2(rect.XMax, rect.YMax), color, uvTopRight);
        int d = AddVertex(new Vector2(rect.XMax, rect.Y), color, new Vector2(uvTopRight.X, uvBottomLeft.Y));
        AddQuad(a, b, c, d);
    }
}

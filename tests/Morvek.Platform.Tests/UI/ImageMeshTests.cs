/*
 * Checks the geometry, colour and drawing order that UI graphics produce. Most tests place one
 * element in a scene, read the mesh it builds and measure it by area, extreme positions, triangle
 * count or texture coordinates. Mesh positions are relative to the element, whose centre is at 0,
 * so an image 100 wide runs from -50 to 50. Later tests cover group opacity, the order in which
 * canvases are drawn, and graphics whose mesh comes from points or from code.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

public sealed class ImageMeshTests : IDisposable
{
    private readonly UiScene mUi = new();
    private readonly Texture2D mTexture = Texture2D.Solid("atlas", 64, 32, Color.White);

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The image is attached before setup runs, so setup may use anything that needs the element.
    /// </summary>
    private Image MakeImage(Vector2 size, Action<Image> setup)
    {
        var image = mUi.Element("Img", Vector2.Zero, size).AddComponent(new Image());
        setup(image);
        return image;
    }

    /// <summary>
    /// Adds up half the cross product of two edges for each triangle. The absolute value makes the
    /// turning direction irrelevant, and overlapping triangles count twice, so an expected area
    /// also speaks against overlaps. An empty mesh gives 0.
    /// </summary>
    private static float Area(MeshData m)
    {
        float area = 0;
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The smallest x and y tell at which side the fill starts. A quarter from the right of a
    /// 100-wide image is the strip from x = 25 to 50, with an area of 2500.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50, -50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25, -50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, -50, -50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, -50, 0)]
    public void A_linear_fill_covers_its_share_from_the_origin(FillMethod method, FillOrigin origin, float amount, float minX, float minY)
    {
        var image = MakeImage(new(100, 100), i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = amount; });
        var mesh = image.GetMesh();
        Assert.Equal(10000 * amount, Area(mesh), 1);
        Assert.Equal(minX, mesh.Positions.Min(p => p.X), 3);
        Assert.Equal(minY, mesh.Positions.Min(p => p.Y), 3);
    }

    /// <summary>
    /// The sweep turns about the centre and is bounded by the square, not by a circle. An eighth
    /// from the top reaches exactly the corner, a triangle with legs of 50 and so an area of 1250;
    /// 0.625 has to go round several corners.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 1250f)]
    [InlineData(0.25f, 2500f)]
    [InlineData(0.5f, 5000f)]
    [InlineData(0.625f, 6250f)]
    [InlineData(1f, 10000f)]
    public void A_radial_fill_sweeps_its_share_of_the_square(float amount, float area)
    {
        var image = MakeImage(new(100, 100), i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillOrigin = FillOrigin.Top; i.FillAmount = amount; });
        Assert.Equal(area, Area(image.GetMesh()), 0);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_quarter_sweep_from_the_top_covers_the_quadrant_on_its_turning_side(bool clockwise, float side)
    {
        var image = MakeImage(new(100, 100), i =>
        {
            i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillOrigin = FillOrigin.Top; i.FillAmount = 0.25f; i.FillClockwise = clockwise;
        });
        // Multiplying x by the side folds both directions into one check: clockwise must stay
        // right of the centre, anticlockwise left. The small tolerance allows for rounding on the
        // axes.
        Assert.All(image.GetMesh().Positions, p =>
        {
            Assert.True(p.X * side >= -1e-3f, $"{p} is on the wrong side");
            Assert.True(p.Y >= -1e-3f, $"{p} is below the centre");
        });
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        var image = MakeImage(new(10, 10), i => i.FillAmount = 1.7f);
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        // The sliced image is a grid of three by three cells with two triangles each. The borders
        // keep their 8 units at both ends of the 200, which puts the column edges at -100, -92, 92
        // and 100.
        var sprite = new Sprite(mTexture, border: new Vector4(8, 4, 8, 4));
        var image = MakeImage(new(200, 100), i => { i.Sprite = sprite; i.Type = ImageType.Sliced; });
        var mesh = image.GetMesh();
        Assert.Equal(9 * 2, mesh.TriangleCount);
        var xs = mesh.Positions.Select(p => p.X).Distinct().Order().ToArray();
        Assert.Equal([-100f, -92f, 92f, 100f], xs);
        // The left border's inner edge samples the texture at 8 of 64 pixels.
        Assert.Contains(mesh.Uvs, uv => MathF.Abs(uv.X - 8f / 64f) < 1e-5f);

        // Without the centre cell 8 of the 9 remain. The mesh asked for now must reflect the
        // change, not the one built before.
        image.FillCenter = false;
        Assert.Equal(8 * 2, image.GetMesh().TriangleCount);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var sprite = new Sprite(mTexture, new Rect(0, 0, 40, 20));
        var image = MakeImage(new(100, 100), i => i.Sprite = sprite);
        image.PreserveAspect = true;
        // The sprite is twice as wide as high, so within 100 by 100 it gets the full width and
        // half the height, centred: y runs from -25 to 25.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.DrawRect);
        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Size);
        // Texture coordinates: top-left origin, the sprite's bottom row is at v = 20/32 from the top.
        var uvs = image.GetMesh().Uvs;
        // Sprite rectangles count from the top of the texture, but v in the mesh counts from the
        // bottom. The sprite's top row is thus at v = 1 and its bottom row at 1 - 20/32 = 0.375.
        Assert.Contains(new Vector2(0, 1), uvs);
        Assert.Contains(new Vector2(40f / 64f, 1 - 20f / 32f), uvs);
    }

    [Fact]
    public void Group_opacity_and_the_state_tint_multiply_into_the_drawn_colour()
    {
        var outer = mUi.Element("Outer", Vector2.Zero, new(100, 100));
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = mUi.Element("Inner", Vector2.Zero, new(100, 100), outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = mUi.Element("Img", Vector2.Zero, new(10, 10), inner).AddComponent(new Image { Color = new Color(1, 0, 0, 0.8f) });
        // The alphas of nested groups multiply, 0.5 * 0.5 = 0.25, and then the image's own 0.8
        // brings it to 0.2.
        Assert.Equal(0.25f, image.GroupAlpha, 5);
        Assert.Equal(0.2f, image.DrawColor.A, 5);

        // From here the outer group no longer counts, so even its alpha of 0 leaves the image
        // drawn; only the inner group can hide it.
        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        Assert.Equal(0.5f, image.GroupAlpha, 5);
        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.True(image.IsDrawn);
        inner.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.False(image.IsDrawn);
    }

    [Fact]
    public void Graphics_are_listed_in_drawing_order()
    {
        var a = mUi.Element("A", Vector2.Zero, new(10, 10));
        a.AddComponent(new Image());
        var a1 = mUi.Element("A1", Vector2.Zero, new(10, 10), a);
        a1.AddComponent(new Image());
        var b = mUi.Element("B", Vector2.Zero, new(10, 10));
        b.AddComponent(new Text());
        var hidden = mUi.Element("Hidden", Vector2.Zero, new(10, 10), b);
        hidden.AddComponent(new Image());
        hidden.SetActive(false);
        var top = new Morvek.Platform.Scene.GameObject("Top", rect: true) { new Canvas { SortOrder = 1 } };
        new Morvek.Platform.Scene.GameObject("T", top.Transform, rect: true).AddComponent(new Image());

        var list = new List<Graphic>();
        mUi.World.GetRequired<CanvasSystem>().CollectDrawList(list);
        // A parent is drawn before its children, and a subtree is finished before the next
        // sibling. The inactive element is left out, and the canvas with the higher sort order
        // comes last.
        Assert.Equal(["A", "A1", "B", "T"], list.Select(g => g.Name));
        b.Transform.SetAsFirstSibling();
        // The same list is passed again without clearing; it must be refilled, or the names would
        // appear twice.
        mUi.World.GetRequired<CanvasSystem>().CollectDrawList(list);
        Assert.Equal(["B", "A", "A1", "T"], list.Select(g => g.Name));
    }

    [Fact]
    public void A_line_is_one_rectangle_per_segment_and_skips_repeated_points()
    {
        var line = mUi.Element("Line", Vector2.Zero, new(10, 10)).AddComponent(new LineDrawer { Width = 4 });
        // The repeated point would make a segment of length 0, which has no direction to build a
        // rectangle from. Two segments of 10 by 4 remain: four triangles and an area of 80, the
        // overlap at the bend counted twice.
        line.SetPoints([new(0, 0), new(10, 0), new(10, 0), new(10, 10)]);
        var mesh = line.GetMesh();
        Assert.Equal(4, mesh.TriangleCount);
        Assert.Equal(80, Area(mesh), 3);
        // A single point has no segment, so the mesh is empty, and the earlier line must be gone.
        line.SetPoints([new(0, 0)]);
        Assert.Equal(0, line.GetMesh().TriangleCount);
    }

    [Fact]
    public void A_mesh_graphic_draws_what_code_puts_into_it_and_rejects_stray_indices()
    {
        var graphic = mUi.Element("Mesh", Vector2.Zero, new(10, 10)).AddComponent(new MeshGraphic());
        var m = graphic.Mesh;
        // AddVertex returns the index of the new vertex, which AddTriangle expects. With three
        // vertices an index of 7 points at nothing and is refused on adding, before anything tries
        // to draw it.
        int a = m.AddVertex(new(0, 0), Color.Red);
        int b = m.AddVertex(new(10, 0), Color.Green);
        int c = m.AddVertex(new(0, 10), Color.Blue);
        m.AddTriangle(a, b, c);
        Assert.Equal(50, Area(graphic.GetMesh()), 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.AddTriangle(a, b, 7));
    }
}

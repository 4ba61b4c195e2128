/*
 * Checks that cached meshes and text layouts are renewed when something visible changes, and kept
 * when nothing does. Each entry in Cases pairs a function that builds a graphic with one that
 * alters it; the main theory draws before and after the change, then forces a rebuild and
 * compares. The remaining tests cover setting equal values again, a graphic that never reports
 * changes, and the layout of a Text. Meshes are read directly after a change with no frame stepped
 * in between, so a setter has to invalidate at once.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

/// <summary>
/// Graphics keep their mesh between frames: every change that alters the picture must still
/// show on the next <see cref="Graphic.GetMesh"/>, exactly as a fresh build would have it.
/// </summary>
public sealed class MeshRefreshTests : IDisposable
{
    private static readonly Texture2D Atlas = Texture2D.Solid("atlas", 64, 32, Color.White);
    /// <summary>
    /// Wide and Tall differ in shape and in their place on the atlas, so swapping one for the other
    /// shows in the mesh. Wide alone has border values, which the sliced cases need to differ from
    /// a plain image.
    /// </summary>
    private static readonly Sprite Wide = new(Atlas, new Rect(0, 0, 32, 16), new Vector4(4, 4, 4, 4));
    private static readonly Sprite Tall = new(Atlas, new Rect(32, 0, 16, 32));

    private readonly UiScene mUi = new();

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// Change receives the scene as well as the graphic because the canvas case alters the screen,
    /// not the graphic. The graphic arrives as the base type, hence the casts in the table.
    /// </summary>
    private sealed record Case(Func<UiScene, Graphic> Make, Action<UiScene, Graphic> Change);

    private static Image NewImage(UiScene ui, Action<Image>? setup = null)
    {
        var image = ui.Element("Img", Vector2.Zero, new(100, 60)).AddComponent(new Image { Sprite = Wide });
        setup?.Invoke(image);
        return image;
    }

    /// <summary>
    /// A fill of 0.3 leaves the image partly drawn, so a change of method, origin or direction
    /// alters the picture. Another test sets the same 0.3 again and expects no rebuild, so the two
    /// numbers must stay equal.
    /// </summary>
    private static Image Filled(UiScene ui, FillMethod method = FillMethod.Horizontal) =>
        NewImage(ui, i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillAmount = 0.3f; });

    /// <summary>
    /// The size comes wholly from the parent less 5 on each side: a 200 by 100 parent gives 190 by
    /// 90, and resizing it to 300 by 40 gives 290 by 30.
    /// </summary>
    private static Image Stretched(UiScene ui, GameObject parent)
    {
        var image = ui.Element("Stretched", Vector2.Zero, Vector2.Zero, parent).AddComponent(new Image());
        image.RectTransform.Stretch(5, 5, 5, 5);
        return image;
    }

    /// <summary>
    /// The image shows Wide at rest, and both the highlighted and the disabled state swap in Tall,
    /// so entering either one changes the mesh although the Sprite property is untouched.
    /// </summary>
    private static Image Swapping(UiScene ui, GameObject? parent = null)
    {
        var go = ui.Element("Swap", Vector2.Zero, new(100, 60), parent);
        var image = go.AddComponent(new Image { Sprite = Wide });
        go.AddComponent(new Button { Transition = SelectableTransition.SpriteSwap, SpriteState = new SpriteState(Highlighted: Tall, Disabled: Tall) });
        return image;
    }

    private static LineDrawer Line(UiScene ui)
    {
        var line = ui.Element("Line", Vector2.Zero, new(100, 100)).AddComponent(new LineDrawer());
        // The three points form a corner, so closing the line adds a segment from (10, 10) back to
        // (0, 0) that was not there before.
        line.SetPoints([new(0, 0), new(10, 0), new(10, 10)]);
        return line;
    }

    private static MeshGraphic Star(UiScene ui)
    {
        var graphic = ui.Element("Mesh", Vector2.Zero, new(10, 10)).AddComponent(new MeshGraphic());
        // AddVertex returns the index of the new vertex, so this triangle uses 0, 1 and 2. The
        // "mesh vertex added" case relies on that numbering.
        graphic.Mesh.AddTriangle(graphic.Mesh.AddVertex(new(0, 0), Color.Red), graphic.Mesh.AddVertex(new(5, 0), Color.Red), graphic.Mesh.AddVertex(new(0, 5), Color.Red));
        return graphic;
    }

    /// <summary>
    /// A new entry must start from a state in which its change is visible, or the final NotEqual in
    /// the theory fails. That is why the clockwise case uses a radial fill and the aspect case a
    /// sprite whose shape differs from the 100 by 60 element.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["image fill amount"] = new(ui => Filled(ui), (_, g) => ((Image)g).FillAmount = 0.8f),
        ["image fill method"] = new(ui => Filled(ui), (_, g) => ((Image)g).FillMethod = FillMethod.Vertical),
        ["image fill origin"] = new(ui => Filled(ui), (_, g) => ((Image)g).FillOrigin = FillOrigin.Right),
        ["image fill clockwise"] = new(ui => Filled(ui, FillMethod.Radial360), (_, g) => ((Image)g).FillClockwise = false),
        ["image type"] = new(ui => NewImage(ui), (_, g) => ((Image)g).Type = ImageType.Sliced),
        ["image fill centre"] = new(ui => NewImage(ui, i => i.Type = ImageType.Sliced), (_, g) => ((Image)g).FillCenter = false),
        ["image preserve aspect"] = new(ui => NewImage(ui, i => i.Sprite = Tall), (_, g) => ((Image)g).PreserveAspect = true),
        ["image colour"] = new(ui => NewImage(ui), (_, g) => g.Color = new Color(1, 0, 0, 0.5f)),
        ["image sprite"] = new(ui => NewImage(ui), (_, g) => ((Image)g).Sprite = Tall),
        ["image override sprite"] = new(ui => NewImage(ui), (_, g) => ((Image)g).OverrideSprite = Tall),
        ["image size"] = new(ui => NewImage(ui), (_, g) => g.RectTransform.SizeDelta = new Vector2(40, 90)),
        ["image pivot"] = new(ui => NewImage(ui), (_, g) => g.RectTransform.Pivot = Vector2.Zero),
        ["stretched child of a resized parent"] = new(ui => Stretched(ui, ui.Element("Parent", Vector2.Zero, new(200, 100))),
            (_, g) => g.Transform.Parent!.GameObject.RectTransform.SizeDelta = new Vector2(300, 40)),
        ["stretched child of a refitted canvas"] = new(ui => Stretched(ui, ui.Root),
            (ui, _) =>
            {
                ui.World.GetRequired<Screen>().Resize(1000, 1000);
                // Fitting is called by hand because the theory steps no frame that could do it
                // after the resize.
                ui.World.GetRequired<CanvasSystem>().FitCanvases();
            }),
        ["state sprite on hover"] = new(ui => Swapping(ui),
            (_, g) => g.GetComponent<Button>()!.OnPointerEnter(new PointerEventData(0))),
        ["state sprite of a group turned off"] = new(ui => Swapping(ui, ui.Element("Group", Vector2.Zero, new(200, 200))),
            (_, g) => g.Transform.Parent!.GameObject.AddComponent(new CanvasGroup { Interactable = false })),
        ["line point added"] = new(Line, (_, g) => ((LineDrawer)g).AddPoint(new(20, 30))),
        ["line points set"] = new(Line, (_, g) => ((LineDrawer)g).SetPoints([new(0, 0), new(0, 40)])),
        ["line points cleared"] = new(Line, (_, g) => ((LineDrawer)g).ClearPoints()),
        ["line width"] = new(Line, (_, g) => ((LineDrawer)g).Width = 7),
        ["line closed"] = new(Line, (_, g) => ((LineDrawer)g).Closed = true),
        ["line colour"] = new(Line, (_, g) => g.Color = Color.Black),
        ["mesh vertex added"] = new(Star, (_, g) =>
        {
            var m = ((MeshGraphic)g).Mesh;
            // Reuses vertices 0 and 2 and adds a fourth. The edit goes straight to the mesh data,
            // without any setter on the graphic, and must still be noticed.
            m.AddTriangle(0, 2, m.AddVertex(new(-5, -5), Color.Blue));
        }),
        ["mesh cleared"] = new(Star, (_, g) => ((MeshGraphic)g).Mesh.Clear()),
    };

    /// <summary>
    /// The theory is fed names rather than cases, since delegates cannot be serialized as test
    /// data; the name also identifies the failing case.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Joins positions, texture coordinates, colours and indices, so a change to just one of them
    /// makes the strings differ.
    /// </summary>
    private static string Picture(MeshData m) =>
        string.Join(" ", m.Positions) + " | " + string.Join(" ", m.Uvs) + " | " + string.Join(" ", m.Colors) + " | " + string.Join(" ", m.Indices);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_change_shows_in_the_next_mesh_as_a_fresh_build_has_it(string name)
    {
        var c = Cases[name];
        var graphic = c.Make(mUi);
        // Taken as a string at once, because a later GetMesh may return the same object with new
        // contents.
        string before = Picture(graphic.GetMesh());
        c.Change(mUi, graphic);
        string after = Picture(graphic.GetMesh());
        // Forces a build from the current state. If the change had not invalidated the cache, the
        // earlier picture would be stale and differ from this one.
        graphic.SetMeshDirty();
        Assert.Equal(Picture(graphic.GetMesh()), after);
        // Guards the table itself: a change with no visible effect would pass the comparison above
        // without proving anything.
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void An_unchanged_graphic_keeps_its_mesh_even_when_a_value_is_set_again()
    {
        var image = Filled(mUi);
        var mesh = image.GetMesh();
        // The version is compared besides the reference, since a rebuild into the same object
        // would pass Assert.Same.
        int version = mesh.Version;
        image.FillAmount = 0.3f;
        image.Color = Color.White;
        image.Sprite = Wide;
        // Unlike the three lines above, this value really changes. Moving an element alters
        // neither its size nor its pivot, so the mesh must survive it.
        image.RectTransform.AnchoredPosition = new Vector2(200, 100);
        Assert.Same(mesh, image.GetMesh());
        Assert.Equal(version, mesh.Version);
    }

    private sealed class Bars : Graphic
    {
        /// <summary>
        /// A plain field that marks nothing dirty when set, so the base class gets no hint that the
        /// picture changed.
        /// </summary>
        public int Count = 1;

        protected override void OnPopulateMesh(MeshData mesh)
        {
            // A rectangle is two triangles, hence 2 for one bar and 6 for three.
            for (int i = 0; i < Count; i++) mesh.AddRect(new Rect(i * 10, 0, 5, 5), Color, Vector2.Zero, Vector2.One);
        }
    }

    [Fact]
    public void A_graphic_that_reports_no_changes_builds_on_every_call()
    {
        var bars = mUi.Element("Bars", Vector2.Zero, new(50, 5)).AddComponent(new Bars());
        Assert.Equal(2, bars.GetMesh().TriangleCount);
        bars.Count = 3;
        Assert.Equal(6, bars.GetMesh().TriangleCount);
    }

    [Theory]
    [InlineData("content")]
    [InlineData("colour")]
    [InlineData("parent width")]
    public void A_text_change_shows_in_the_next_layout(string change)
    {
        var box = mUi.Element("Box", Vector2.Zero, new(400, 200));
        var text = mUi.Element("Label", Vector2.Zero, Vector2.Zero, box).AddComponent(new Text { Content = "one two three four five six", FontSize = 20 });
        // Stretching ties the label's width to the box, so narrowing the box from 400 to 80 makes
        // the text wrap.
        text.RectTransform.Stretch();
        var before = text.Layout;
        switch (change)
        {
            case "content": text.Content = "seven"; break;
            case "colour": text.Color = Color.Red; break;
            default: box.RectTransform.SizeDelta = new Vector2(80, 200); break;
        }
        var after = text.Layout;
        Assert.NotSame(before, after);
        // Wrapping cuts the text into more runs, so the separators reveal new line breaks; the
        // colour is included because recolouring leaves the text alone.
        string Lines(TextLayout l) => string.Join("/", l.Lines.SelectMany(line => line.Runs).Select(r => $"{r.Text}@{r.Color}"));
        Assert.NotEqual(Lines(before), Lines(after));
    }
}

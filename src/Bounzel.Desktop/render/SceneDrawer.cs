/*
 * Turns the world's collected UI graphics into triangles, quads and text runs for the batcher.
 * Draw stores the screen height and camera offset first, because WorldToScreen and ToScreenClip
 * read them for each point and clip rectangle that follows. It then walks the draw list, drops
 * graphics that are clipped out or fully faded, and sends text to DrawText and everything else to
 * DrawMesh. World coordinates have Y pointing up while the batcher is fed Y pointing down, so the
 * flip happens in those two conversion helpers and nowhere else.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Desktop;

/// <summary>
/// Draws the engine's canvases: every graphic in drawing order, its mesh (images, lines, custom
/// meshes) or its laid-out text, with group opacity, mask clipping and the view offset of the
/// object named "UICamera".
/// </summary>
public sealed class SceneDrawer(Batcher batcher, TextureAtlas atlas, SpriteTextures textures, TextPainter text)
{
    public const string CameraName = "UICamera";

    /// <summary>
    /// Unit-length directions: the diagonals use 0.7071 on both axes, so all eight outline copies
    /// sit exactly OutlineWidth away from the text.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    /// <summary>
    /// Kept between calls and handed to CollectDrawList each time, so drawing doesn't need a new
    /// list per frame.
    /// </summary>
    private readonly List<Graphic> mDrawList = [];
    private Vector2 mOffset;
    private int mScreenHeight;

    public void Draw(World world, int screenHeight)
    {
        mScreenHeight = screenHeight;
        var canvases = world.Get<CanvasSystem>();
        // Leaves before the offset or the clip is touched, so nothing has to be restored here.
        if (canvases is null) return;
        mOffset = CameraOffset(world, canvases);
        canvases.CollectDrawList(mDrawList);
        foreach (var g in mDrawList)
        {
            // Each of these walks the parents, so ask once per graphic.
            var clip = g.ClipRect;
            // Both rectangles are in world space, before the camera offset, so they can be
            // compared directly. A null clip means unmasked and skips this test.
            if (clip is { } c && (c.Width <= 0 || c.Height <= 0 || !c.Overlaps(g.RectTransform.WorldRect))) continue;
            var tint = g.DrawMultiplier;
            if (tint.A <= 0) continue;
            batcher.SetClip(ToScreenClip(clip));
            if (g is Text t)
            {
                var field = t.GetComponentInParent<InputField>();
                // The parent search also finds the field from its other child texts, such as a
                // placeholder; only the text being edited may show the selection and caret.
                if (field is not null && !ReferenceEquals(field.TextComponent, t)) field = null;
                // The selection goes under the glyphs and the caret over them, so this order
                // around DrawText matters.
                if (field?.SelectionRect is { } selection) DrawLocalRect(t, selection, field.SelectionColor, tint);
                DrawText(t, tint);
                if (field is { CaretVisible: true }) DrawLocalRect(t, field.CaretRect, field.CaretColor, tint);
            }
            else if (g.Color.A > 0)
            {
                DrawMesh(g, tint);
            }
        }
        // Removes the last graphic's clip, which would otherwise cut whatever is batched next.
        batcher.SetClip(null);
    }

    /// <summary>Moving the camera one way moves the picture the other, in canvas units.</summary>
    private static Vector2 CameraOffset(World world, CanvasSystem canvases)
    {
        var camera = world.Find(CameraName);
        if (camera is null || !camera.ActiveInHierarchy) return Vector2.Zero;
        float scale = canvases.MainCanvas?.ScaleFactor ?? 1f;
        var p = camera.Transform.LocalPosition;
        // With the camera at x = 40 and a scale factor of 2, the offset is -80 and the picture
        // moves 80 pixels left.
        return new Vector2(-p.X, -p.Y) * scale;
    }

    /// <summary>
    /// The offset is added before the flip: at height 1000 with no offset, a world Y of 300 lands
    /// at 700 from the top.
    /// </summary>
    private Vector2 WorldToScreen(Vector3 world) => new(world.X + mOffset.X, mScreenHeight - (world.Y + mOffset.Y));

    private (int, int, int, int)? ToScreenClip(Rect? clip)
    {
        if (clip is not { } r) return null;
        // Edges are rounded outwards so a partly covered pixel is kept: 10.4 to 20.2 becomes 10 to
        // 21, a width of 11.
        int x0 = (int)MathF.Floor(r.X + mOffset.X);
        int x1 = (int)MathF.Ceiling(r.XMax + mOffset.X);
        // The flip turns the rectangle's upper edge, YMax, into the smaller screen Y, so it gives
        // the top.
        int top = (int)MathF.Floor(mScreenHeight - (r.YMax + mOffset.Y));
        int bottom = (int)MathF.Ceiling(mScreenHeight - (r.Y + mOffset.Y));
        return (x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawMesh(Graphic g, Color tint)
    {
        var mesh = g.GetMesh();
        if (mesh.TriangleCount == 0) return;
        var m = g.Transform.LocalToWorld;
        var tex = g.MainTexture;
        var region = tex is null ? atlas.White : textures.RegionOf(tex);
        // Untextured meshes sample the middle of the atlas's white region at each corner, which
        // leaves the vertex colour as the only colour.
        var white = atlas.White.Uv(0.5f, 0.5f);
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        var uvs = mesh.Uvs;
        var cols = mesh.Colors;
        // Indices are read three at a time; one or two left over at the end are ignored.
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            batcher.Triangle(region.TextureId,
                WorldToScreen(Vector3.Transform(new Vector3(pos[a], 0), m)),
                WorldToScreen(Vector3.Transform(new Vector3(pos[b], 0), m)),
                WorldToScreen(Vector3.Transform(new Vector3(pos[c], 0), m)),
                tex is null ? white : region.Uv(uvs[a].X, uvs[a].Y),
                tex is null ? white : region.Uv(uvs[b].X, uvs[b].Y),
                tex is null ? white : region.Uv(uvs[c].X, uvs[c].Y),
                Color32.From(cols[a] * tint), Color32.From(cols[b] * tint), Color32.From(cols[c] * tint));
        }
    }

    /// <summary>A plain rectangle in a graphic's local space (an input's caret or selection).</summary>
    private void DrawLocalRect(Graphic g, Rect r, Color color, Color tint)
    {
        var m = g.Transform.LocalToWorld;
        Vector2 At(float x, float y) => WorldToScreen(Vector3.Transform(new Vector3(x, y, 0), m));
        var uv = atlas.White.Uv(0.5f, 0.5f);
        var c = Color32.From(color * tint);
        // Corners run top left, top right, bottom right, bottom left in local space.
        batcher.Quad(atlas.White.TextureId, At(r.X, r.YMax), At(r.XMax, r.YMax), At(r.XMax, r.Y), At(r.X, r.Y), uv, uv, uv, uv, c);
    }

    private void DrawText(Text t, Color tint)
    {
        var layout = t.Layout;
        if (layout.Lines.Count == 0) return;
        var m = t.Transform.LocalToWorld;
        // The length of the transformed local X axis gives pixels per unit whatever the rotation:
        // a scale of 2 turned by 30 degrees still gives 2.
        float pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
        Vector2 ToScreen(Vector2 local) => WorldToScreen(Vector3.Transform(new Vector3(local, 0), m));

        // Shadow, then outline, then face: later runs cover earlier ones. The first two use one
        // colour for all runs, and only the face keeps each run's own colour.
        if (t.ShadowColor is { } shadow)
            DrawLayout(layout, t.ShadowOffset, _ => Color32.From(shadow * tint), ToScreen, pixelsPerUnit);
        if (t.OutlineColor is { } outline)
            foreach (var d in OutlineDirections)
                DrawLayout(layout, d * t.OutlineWidth, _ => Color32.From(outline * tint), ToScreen, pixelsPerUnit);
        DrawLayout(layout, Vector2.Zero, run => Color32.From(run.Color * tint), ToScreen, pixelsPerUnit);
    }

    /// <summary>
    /// The shift is applied in local space, before toScreen, so shadows and outlines scale and turn
    /// with the text.
    /// </summary>
    private void DrawLayout(TextLayout layout, Vector2 shift, Func<TextRun, Color32> colorOf, Func<Vector2, Vector2> toScreen, float pixelsPerUnit)
    {
        foreach (var line in layout.Lines)
            foreach (var run in line.Runs)
                text.DrawRun(run.Text, run.Position + shift, run.FontSize, colorOf(run), run.Bold, run.Italic, toScreen, pixelsPerUnit);
    }
}

using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Draws the engine's canvases: every graphic in drawing order, its mesh (images, lines, custom
/// meshes) or its laid-out text, with group opacity, mask clipping and the view offset of the
/// object named "UICamera".
/// </summary>
public sealed class SceneDrawer(Batcher batcher, TextureAtlas atlas, SpriteTextures textures, TextPainter text)
{
    public const string CameraName = "UICamera";

    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private readonly List<Graphic> mDrawList = [];
    private Vector2 mOffset;
    private Vector2 mCameraOffset;
    private int mScreenHeight;

    public void Draw(World world, int screenHeight)
    {
        mScreenHeight = screenHeight;
        var canvases = world.Get<CanvasSystem>();
        if (canvases is null) return;
        mCameraOffset = CameraOffset(world, canvases);
        canvases.CollectDrawList(mDrawList);
        foreach (var g in mDrawList)
        {
            mOffset = mCameraOffset == Vector2.Zero || g.GetComponentInParent<CameraView>(includeInactive: true) is null ? Vector2.Zero : mCameraOffset;
            // Each of these walks the parents, so ask once per graphic.
            var clip = g.ClipRect;
            if (clip is { } c && (c.Width <= 0 || c.Height <= 0 || !c.Overlaps(g.RectTransform.WorldRect))) continue;
            var tint = g.DrawMultiplier;
            if (tint.A <= 0) continue;
            batcher.SetClip(ToScreenClip(clip));
            if (g is Text t)
            {
                // Everything drawn is active up to its canvas, so skip the per-parent activity walk.
                var field = t.GetComponentInParent<InputField>(includeInactive: true);
                if (field is not null && !ReferenceEquals(field.TextComponent, t)) field = null;
                if (field?.SelectionRect is { } selection) DrawLocalRect(t, selection, field.SelectionColor, tint);
                DrawText(t, tint);
                if (field is { CaretVisible: true }) DrawLocalRect(t, field.CaretRect, field.CaretColor, tint);
            }
            else if (g.Color.A > 0)
            {
                DrawMesh(g, tint);
            }
        }
        batcher.SetClip(null);
    }

    /// <summary>Moving the camera one way moves the picture the other, in canvas units.</summary>
    private static Vector2 CameraOffset(World world, CanvasSystem canvases)
    {
        var camera = world.Find(CameraName);
        if (camera is null || !camera.ActiveInHierarchy) return Vector2.Zero;
        float scale = canvases.MainCanvas?.ScaleFactor ?? 1f;
        var p = camera.Transform.LocalPosition;
        return new Vector2(-p.X, -p.Y) * scale;
    }

    private (int, int, int, int)? ToScreenClip(Rect? clip)
    {
        if (clip is not { } r) return null;
        int x0 = (int)MathF.Floor(r.X + mOffset.X);
        int x1 = (int)MathF.Ceiling(r.XMax + mOffset.X);
        int top = (int)MathF.Floor(mScreenHeight - (r.YMax + mOffset.Y));
        int bottom = (int)MathF.Ceiling(mScreenHeight - (r.Y + mOffset.Y));
        return (x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawMesh(Graphic g, Color tint)
    {
        var mesh = g.GetMesh();
        if (mesh.TriangleCount == 0) return;
        var map = new ScreenMapping(g.Transform.LocalToWorld, mOffset, mScreenHeight);
        var tex = g.MainTexture;
        var region = tex is null ? atlas.White : textures.RegionOf(tex);
        var white = atlas.White.Uv(0.5f, 0.5f);
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        var uvs = mesh.Uvs;
        var cols = mesh.Colors;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            batcher.Triangle(region.TextureId,
                map.Map(pos[a]), map.Map(pos[b]), map.Map(pos[c]),
                tex is null ? white : region.Uv(uvs[a].X, uvs[a].Y),
                tex is null ? white : region.Uv(uvs[b].X, uvs[b].Y),
                tex is null ? white : region.Uv(uvs[c].X, uvs[c].Y),
                Color32.From(cols[a] * tint), Color32.From(cols[b] * tint), Color32.From(cols[c] * tint));
        }
    }

    /// <summary>A plain rectangle in a graphic's local space (an input's caret or selection).</summary>
    private void DrawLocalRect(Graphic g, Rect r, Color color, Color tint)
    {
        var map = new ScreenMapping(g.Transform.LocalToWorld, mOffset, mScreenHeight);
        var uv = atlas.White.Uv(0.5f, 0.5f);
        batcher.Quad(atlas.White.TextureId, map.Map(new Vector2(r.X, r.YMax)), map.Map(new Vector2(r.XMax, r.YMax)),
            map.Map(new Vector2(r.XMax, r.Y)), map.Map(new Vector2(r.X, r.Y)), uv, uv, uv, uv, Color32.From(color * tint));
    }

    private void DrawText(Text t, Color tint)
    {
        var layout = t.Layout;
        if (layout.Lines.Count == 0) return;
        var map = new ScreenMapping(t.Transform.LocalToWorld, mOffset, mScreenHeight);
        if (t.ShadowColor is { } shadow) DrawLayout(layout, t.ShadowOffset, Color32.From(shadow * tint), tint, map);
        if (t.OutlineColor is { } outline)
            foreach (var d in OutlineDirections) DrawLayout(layout, d * t.OutlineWidth, Color32.From(outline * tint), tint, map);
        DrawLayout(layout, Vector2.Zero, null, tint, map);
    }

    /// <summary>Every run of the layout, in one colour (shadow, outline) or in each run's own.</summary>
    private void DrawLayout(TextLayout layout, Vector2 shift, Color32? single, Color tint, in ScreenMapping map)
    {
        // By index: foreach over the read-only lists would box two enumerators per text, per pass.
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var runs = lines[i].Runs;
            for (int j = 0; j < runs.Count; j++)
            {
                var run = runs[j];
                text.DrawRun(run.Text, run.Position + shift, run.FontSize, single ?? Color32.From(run.Color * tint), run.Bold, run.Italic, map);
            }
        }
    }
}

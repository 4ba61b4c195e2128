using System.Numerics;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Render;

/// <summary>
/// From an element's local space to window pixels: the element's local-to-world matrix (world is
/// screen pixels, y up), then the view offset, then y flipped for raylib's top-left origin.
/// </summary>
public readonly record struct ScreenMapping(Matrix4x4 LocalToWorld, Vector2 Offset, int ScreenHeight)
{
    public Vector2 Map(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0), LocalToWorld);
        return new Vector2(w.X + Offset.X, ScreenHeight - (w.Y + Offset.Y));
    }

    /// <summary>Screen pixels per local unit along x.</summary>
    public float PixelsPerUnit => new Vector2(LocalToWorld.M11, LocalToWorld.M12).Length();
}

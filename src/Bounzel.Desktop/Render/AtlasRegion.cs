using System.Numerics;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Render;

/// <summary>A rectangle of one GPU texture (pixels, top-left origin) and its texture coordinates.</summary>
public readonly record struct AtlasRegion(uint TextureId, int X, int Y, int Width, int Height, int PageWidth, int PageHeight)
{
    /// <summary>Texture coordinate of a point given as a fraction of the region, v down.</summary>
    public Vector2 Uv(float u, float v) => new((X + u * Width) / PageWidth, (Y + v * Height) / PageHeight);
}

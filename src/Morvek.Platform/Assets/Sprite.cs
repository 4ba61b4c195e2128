using System.Numerics;

namespace Morvek.Platform.Assets;

/// <summary>
/// A region of a texture drawn by UI images. <see cref="Rect"/> is in texture pixels with y up
/// (bottom-left origin); <see cref="Border"/> (left, bottom, right, top, in pixels) is the part
/// a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in pixels, which is the native size of an image showing it (one canvas unit per pixel).</summary>
    public Vector2 Size => Rect.Size;
}

using System.Numerics;

namespace Morvek.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 mSize = Vector2.One;

    /// <summary>Width and height in local units; negative values count as their size.</summary>
    public Vector2 Size
    {
        get => mSize;
        set => mSize = Vector2.Abs(Finite(value, nameof(Size)));
    }

    internal override Shape2D ComputeShape()
    {
        var m = Transform.LocalToWorld;
        return Shape2D.Box(WorldCenter(m), WorldVector(m, new Vector2(mSize.X / 2f, 0f)), WorldVector(m, new Vector2(0f, mSize.Y / 2f)));
    }
}

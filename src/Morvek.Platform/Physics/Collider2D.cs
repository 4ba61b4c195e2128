using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Physics;

/// <summary>
/// A 2D shape on a scene object, placed by the object's transform (position, z rotation, scale).
/// While it is enabled on an active object the <see cref="PhysicsSystem"/> checks it each fixed
/// step; a pair of colliders of which at least one is a trigger reports its contacts to both
/// objects. Colliders of the same object or the same body never touch each other.
/// </summary>
public abstract class Collider2D : Component
{
    private static int sNextId;
    private Vector2 mOffset;
    private PhysicsSystem? mSystem;

    internal int Id { get; } = Interlocked.Increment(ref sNextId);

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => mOffset;
        set => mOffset = Finite(value, nameof(Offset));
    }

    /// <summary>Reports contacts without pushing anything; contacts need a trigger on at least one side.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space bounding rectangle of the shape as placed now.</summary>
    public Rect Bounds
    {
        get
        {
            var shape = ComputeShape();
            return Rect.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>Whether the shape as placed now covers a world point.</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    /// <summary>Whether the two shapes as placed now overlap, whatever their flags.</summary>
    public bool Overlaps(Collider2D other) => Shape2D.Overlap(ComputeShape(), other.ComputeShape());

    /// <summary>Whether the two were in contact at the last fixed step.</summary>
    public bool IsTouching(Collider2D other) => mSystem is not null && mSystem.AreTouching(this, other);

    internal abstract Shape2D ComputeShape();

    protected internal override void OnEnable()
    {
        mSystem = GameObject.World.Get<PhysicsSystem>();
        mSystem?.Add(this);
    }

    protected internal override void OnDisable()
    {
        mSystem?.Remove(this);
        mSystem = null;
    }

    private protected Vector2 WorldCenter(in Matrix4x4 toWorld)
    {
        var p = Vector3.Transform(new Vector3(mOffset, 0f), toWorld);
        return new Vector2(p.X, p.Y);
    }

    private protected static Vector2 WorldVector(in Matrix4x4 toWorld, Vector2 local)
    {
        var v = Vector3.TransformNormal(new Vector3(local, 0f), toWorld);
        return new Vector2(v.X, v.Y);
    }

    private protected static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentException($"must be finite, not {value}", name);
}

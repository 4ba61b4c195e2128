namespace Morvek.Platform.Physics;

/// <summary>A circle centred on the offset; its world radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float mRadius = 0.5f;

    public float Radius
    {
        get => mRadius;
        set => mRadius = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentException($"a radius must be a finite number of 0 or more, not {value}", nameof(Radius));
    }

    internal override Shape2D ComputeShape()
    {
        var m = Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        float factor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Shape2D.Circle(WorldCenter(m), mRadius * factor);
    }
}

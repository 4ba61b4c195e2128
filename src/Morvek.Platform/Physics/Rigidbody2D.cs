using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Physics;

/// <summary>
/// A kinematic body: each fixed step, before contacts are found, it moves its object by its
/// velocity, or to the place given to <see cref="MovePosition"/>. Forces and pushing apart are
/// not simulated. Colliders on the object and its children belong to the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 mVelocity;
    private float mAngularVelocity;
    private Vector2? mTargetPosition;
    private float? mTargetRotation;
    private PhysicsSystem? mSystem;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => mVelocity;
        set => mVelocity = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentException($"must be finite, not {value}", nameof(Velocity));
    }

    /// <summary>Degrees per second about the z axis.</summary>
    public float AngularVelocity
    {
        get => mAngularVelocity;
        set => mAngularVelocity = float.IsFinite(value) ? value : throw new ArgumentException($"must be finite, not {value}", nameof(AngularVelocity));
    }

    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation => Transform.EulerAngles.Z;

    /// <summary>Puts the body at a world position in the next fixed step (instead of moving by velocity).</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) throw new ArgumentException($"must be finite, not {position}", nameof(position));
        mTargetPosition = position;
    }

    /// <summary>Turns the body to a world z rotation in the next fixed step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) throw new ArgumentException($"must be finite, not {degrees}", nameof(degrees));
        mTargetRotation = degrees;
    }

    internal void Step(float dt)
    {
        var pos = Transform.Position;
        var current = new Vector2(pos.X, pos.Y);
        var next = mTargetPosition ?? current + mVelocity * dt;
        mTargetPosition = null;
        if (next != current) Transform.Position = new Vector3(next, pos.Z);

        if (mTargetRotation is null && mAngularVelocity == 0f) return;
        var euler = Transform.EulerAngles;
        float z = mTargetRotation ?? euler.Z + mAngularVelocity * dt;
        mTargetRotation = null;
        Transform.EulerAngles = new Vector3(euler.X, euler.Y, z);
    }

    protected internal override void OnEnable()
    {
        mSystem = GameObject.World.Get<PhysicsSystem>();
        mSystem?.Add(this);
    }

    protected internal override void OnDisable()
    {
        mSystem?.Remove(this);
        mSystem = null;
        mTargetPosition = null;
        mTargetRotation = null;
    }
}

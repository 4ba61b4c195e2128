using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

/// <summary>The player's strike zone: tells its owner when the ball enters it.</summary>
public sealed class BulletItem : Component, ITriggerEnter2D
{
    public Action<BallItem>? OnHitBall;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Contacts reach disabled components and hidden zones still overlap: only an open zone strikes.
        if (!GameObject.ActiveInHierarchy) return;
        var ball = other.GetComponentInParent<BallItem>();
        if (ball is not null) OnHitBall?.Invoke(ball);
    }
}

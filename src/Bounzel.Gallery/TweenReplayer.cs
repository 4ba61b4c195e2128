using Morvek.Common.Tween;
using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>Replays the first entry of its object's tween component at a fixed interval.</summary>
public sealed class TweenReplayer : Component
{
    private float mElapsed;

    public float Interval { get; init; } = 2f;

    protected override void Update()
    {
        mElapsed += GameObject.World.Time.DeltaTime;
        if (mElapsed < Interval) return;
        mElapsed = 0;
        var tween = GetComponent<TweenComponent>();
        if (tween is null) return;
        tween.StopTween(0, true);
        tween.PlayTween(0, null);
    }
}

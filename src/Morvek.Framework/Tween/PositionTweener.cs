/*
 * Writes each applied vector to the local, not world, position of Target, skipping a null or
 * destroyed one, and drops Target on clear.
 */
using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Common.Tween;

public sealed class PositionTweener : TweenerBase<PositionTweener, Vector3, Vector3Tween>
{
    public Transform? Target { get; set; }

    protected override void OnApply(Vector3 value)
    {
        if (Target is { IsDestroyed: false }) Target.LocalPosition = value;
    }

    protected override void OnClear() => Target = null;
}

/*
 * Blends a transform's local rotation as a quaternion; a missing or destroyed target gets no
 * writes, though the tween runs on.
 */
using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Common.Tween;

public sealed class RotationTweener : TweenerBase<RotationTweener, Quaternion, QuaternionTween>
{
    public Transform? Target { get; set; }

    protected override void OnApply(Quaternion value)
    {
        if (Target is { IsDestroyed: false }) Target.LocalRotation = value;
    }

    protected override void OnClear() => Target = null;
}

/*
 * Blends a transform's local Euler angles component by component; a missing or destroyed target
 * gets no writes, though the tween runs on.
 */
using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Common.Tween;

public sealed class RotationEulerTweener : TweenerBase<RotationEulerTweener, Vector3, Vector3Tween>
{
    public Transform? Target { get; set; }

    protected override void OnApply(Vector3 value)
    {
        if (Target is { IsDestroyed: false }) Target.LocalEulerAngles = value;
    }

    protected override void OnClear() => Target = null;
}

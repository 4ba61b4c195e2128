/*
 * Writes each applied float to the alpha of Target, skipping a null or destroyed one, and drops
 * Target on clear.
 */
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

public sealed class CanvasGroupAlphaTweener : TweenerBase<CanvasGroupAlphaTweener, float, FloatTween>
{
    public CanvasGroup? Target { get; set; }

    protected override void OnApply(float value)
    {
        if (Target is { IsDestroyed: false }) Target.Alpha = value;
    }

    protected override void OnClear() => Target = null;
}

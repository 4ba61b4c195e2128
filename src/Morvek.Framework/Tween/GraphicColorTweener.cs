/*
 * Writes each applied colour to Target, skipping a null or destroyed one, and drops Target on
 * clear; ColorTween does the blending.
 */
using Morvek.Platform;
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

public sealed class GraphicColorTweener : TweenerBase<GraphicColorTweener, Color, ColorTween>
{
    public Graphic? Target { get; set; }

    protected override void OnApply(Color value)
    {
        if (Target is { IsDestroyed: false }) Target.Color = value;
    }

    protected override void OnClear() => Target = null;
}

/*
 * Writes each applied float into the colour of Target through WithAlpha, skipping a null or
 * destroyed one, and drops Target on clear.
 */
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

public sealed class GraphicAlphaTweener : TweenerBase<GraphicAlphaTweener, float, FloatTween>
{
    public Graphic? Target { get; set; }

    protected override void OnApply(float value)
    {
        if (Target is { IsDestroyed: false }) Target.Color = Target.Color.WithAlpha(value);
    }

    protected override void OnClear() => Target = null;
}

/*
 * Blends colours with Color.Lerp for PropTween's timed mode. GoTo itself still succeeds on a
 * colour; the next Update then throws from GetDistance.
 */
using Morvek.Platform;

namespace Morvek.Common.Tween;

/// <summary>Colours: fixed-duration animations only (no speed control).</summary>
public sealed class ColorTween : PropTween<Color>
{
    protected override Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    protected override float GetDistance(Color from, Color to) =>
        throw new NotSupportedException("speed control is not available for colours");

    protected override bool SpeedEnvaluate(Color current, Color to, float delta, out Color val) =>
        throw new NotSupportedException("speed control is not available for colours");
}

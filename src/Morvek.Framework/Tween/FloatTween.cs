/*
 * Supplies the float arithmetic for both the timed and the speed mode of PropTween.
 */
namespace Morvek.Common.Tween;

public sealed class FloatTween : PropTween<float>
{
    protected override float Lerp(float from, float to, float t) => (to - from) * t + from;

    protected override float GetDistance(float from, float to) => MathF.Abs(from - to);

    protected override bool SpeedEnvaluate(float current, float to, float delta, out float val)
    {
        float s = to - current < 0f ? -1f : 1f;
        float n = current + s * delta;
        // The product is zero or negative once the step reaches or passes the target: from 3
        // towards 5 by 4, 2 * -2 = -4, so val becomes 5.
        bool arrived = (to - current) * (to - n) <= 0f;
        val = arrived ? to : n;
        return arrived;
    }
}

/*
 * Tells animating by speed from animating over a fixed duration.
 */
namespace Morvek.Common.Tween;

public enum ePropTweenState
{
    None = 0,
    SpeedControl = 1,
    FixedDuration = 2,
}

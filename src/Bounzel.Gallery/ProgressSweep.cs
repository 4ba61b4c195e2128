using Morvek.Common.UI;
using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>Sweeps a progress bar past both ends of its range and back, like the shot meter, and writes the value on its label.</summary>
public sealed class ProgressSweep : Component
{
    public float Period { get; set; } = 3f;

    /// <summary>Fraction of a period this bar runs ahead of the others, so that the page shows several values at once.</summary>
    public float Phase { get; init; }

    protected override void Update()
    {
        if (GetComponent<ProgressBar>() is not { } bar) return;
        float t = (float)((GameObject.World.Time.Time / Period + Phase) % 1.0);
        // From 20 % below the range to 20 % above it and back: the bar clamps at both ends.
        float span = bar.maxValue - bar.minValue;
        float phase = t < 0.5f ? t * 2 : 2 - t * 2;
        bar.value = bar.minValue - 0.2f * span + 1.4f * span * phase;
        bar.text = bar.wholeNumbers ? $"{bar.value:0} / {bar.maxValue:0}" : $"{bar.normalizedValue * 100:0}%";
    }
}

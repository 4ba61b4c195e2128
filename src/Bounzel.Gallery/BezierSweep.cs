using Morvek.Common.UI;
using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>Runs a Bezier probe's curve parameter from 0 to 1 and back.</summary>
public sealed class BezierSweep : Component
{
    public float Period { get; init; } = 3f;

    protected override void Update()
    {
        if (GetComponent<DrawLineTest>() is not { } probe) return;
        float t = (float)(GameObject.World.Time.Time % Period) / Period;
        probe.ttt = t < 0.5f ? t * 2 : 2 - t * 2;
    }
}

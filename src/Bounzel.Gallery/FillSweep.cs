using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Runs an image's fill from empty to full over two seconds, again and again.</summary>
public sealed class FillSweep : Component
{
    public float Period { get; set; } = 2f;

    protected override void Update()
    {
        if (GetComponent<Image>() is not { } image) return;
        float t = (float)(GameObject.World.Time.Time % Period) / Period;
        image.FillAmount = t;
    }
}

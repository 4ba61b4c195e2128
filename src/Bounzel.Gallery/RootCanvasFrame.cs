using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>
/// Keeps its element the size of the whole canvas, centred on it, so that a ratio restrictor
/// inside a gallery page sees a full-screen element; when the window changes shape it switches
/// the restrictor off and on, which is when a restrictor fits itself.
/// </summary>
public sealed class RootCanvasFrame : Component
{
    public RatioRestrictor? Restrictor { get; init; }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        Fit();
        if (Restrictor is not { Changed: true } restrictor) return;
        restrictor.GameObject.SetActive(false);
        restrictor.GameObject.SetActive(true);
    }

    private void Fit()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (canvas is null) return;
        var rt = RectTransform;
        var size = canvas.Size;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        // Centre on the canvas whatever the page's own offset is.
        var centre = canvas.Transform.Position;
        if (rt.Position != centre) rt.Position = centre;
    }
}

/*
 * Rewrites the Text on its own object at each update from the restrictor's current Size and
 * Spaces, and leaves it untouched when either the restrictor or the Text is missing.
 */
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Writes a ratio restrictor's range, its element's shape and the bands it applied.</summary>
public sealed class RatioReadout : Component
{
    public RatioRestrictor? Restrictor { get; init; }

    protected override void Update()
    {
        if (Restrictor is null || GetComponent<Text>() is not { } text) return;
        var size = Restrictor.RectTransform.Size;
        var spaces = Restrictor.Spaces;
        // A 750 x 1000 area reads 0.75.
        text.Content = $"Kept between 2:3 and 1:1\nthis area: {size.X:0} x {size.Y:0} ({size.X / size.Y:0.###})\n" +
            $"bands: {spaces.X:0} each side, {spaces.Y:0} top and bottom";
    }
}

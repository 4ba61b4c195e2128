using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Shows how many rows each recycling list has made, against the items it holds.</summary>
public sealed class LoopScrollCounter : Component
{
    public LoopScroll[] Lists { get; init; } = [];

    protected override void Update()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.Content = $"Rows made for {LoopScrollPage.ItemCount:N0} items each: " + string.Join(" / ", Lists.Select(l => l.RowsMade));
    }
}

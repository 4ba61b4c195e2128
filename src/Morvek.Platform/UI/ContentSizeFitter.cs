using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>Sizes its element to the preferred size of the layout element on it (a text, say) in the layout pass after the frame's updates.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void SetLayout()
    {
        var element = GameObject.GetComponent<ILayoutElement>();
        if (element is null) return;
        var rt = RectTransform;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            float w = element.PreferredWidth;
            if (rt.Size.X != w) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            float h = element.PreferredHeight;
            if (rt.Size.Y != h) rt.SetSizeWithCurrentAnchors(Axis.Vertical, h);
        }
    }
}

namespace Morvek.Platform.UI;

/// <summary>A component that sets its own element's size in the layout pass (after the frame's updates).</summary>
public interface ILayoutSelfController
{
    void SetLayout();
}

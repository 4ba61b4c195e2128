namespace Morvek.Common.UI;

/// <summary>A component on a popup's root that hears the popup close, just before its instance goes back for reuse.</summary>
public interface IScreenCloseHandler
{
    void OnClose();
}

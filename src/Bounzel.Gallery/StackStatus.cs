using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Writes what the screen stack holds (window, popups top first, toast, mask keys) on its text every frame.</summary>
public sealed class StackStatus : Component
{
    protected override void Update()
    {
        if (GetComponent<Text>() is not { } text) return;
        var ui = UIManager.instance;
        var popups = string.Join(", ", ui.PopupNames.Select(n => n.Replace("GalleryPopup", "P")));
        text.Content = $"Window: {ui.WindowName?.Replace("Gallery", "") ?? "none"}   Popups (top first): {(popups.Length == 0 ? "none" : popups)}\n" +
            $"Toast: {ui.CurrentToast?.Content ?? "none"}   Mask keys: {ui.LoadingKeyCount}";
    }
}

using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Marks the part of the UI that the view camera ("UICamera") films: moving the camera moves
/// what lies under this element on screen, while layers outside it (popups, toasts) stay put.
/// Taps are not moved: a host keeps the camera at rest while the filmed part takes the pointer.
/// </summary>
public sealed class CameraView : Component
{
}

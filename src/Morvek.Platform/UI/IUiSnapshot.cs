using Morvek.Platform.Assets;

namespace Morvek.Platform.UI;

/// <summary>
/// Renders the user interface as it is drawn now into a small off-screen picture, for blurred
/// backdrops. A host with a window registers one (the desktop draws the canvases into a
/// render texture of the asked size and reads its pixels back); without one there is nothing to
/// render and callers show a blank picture.
/// </summary>
public interface IUiSnapshot
{
    /// <summary>A new <paramref name="width"/> x <paramref name="height"/> RGBA8 texture (rows top to bottom) of the whole UI scaled down.</summary>
    Texture2D Capture(int width, int height);
}

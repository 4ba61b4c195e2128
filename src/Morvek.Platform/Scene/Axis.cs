/*
 * Picks whether a sizing call changes width (Horizontal) or height (Vertical).
 */
namespace Morvek.Platform.Scene;

public enum Axis
{
    Horizontal,
    Vertical,
}

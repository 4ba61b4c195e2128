/*
 * Tells InputQueue.BeginFrame how to treat an event: only KeyDown and KeyUp change key state.
 */
namespace Morvek.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

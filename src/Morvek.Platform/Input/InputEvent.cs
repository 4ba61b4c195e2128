using System.Numerics;

namespace Morvek.Platform.Input;

/// <summary>
/// One raw input event as a host delivers it. Pointer positions are screen pixels with the
/// origin at the bottom-left, y up.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int PointerId = 0,
    Key Key = Key.None, string? Text = null, float Wheel = 0);

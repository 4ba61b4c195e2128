/*
 * Translates raylib key codes to engine keys through a fixed table, and tells which keys repeat by
 * looking at the engine key, so that test applies after translation.
 */
using Morvek.Platform.Input;
using Raylib_cs;

namespace Bounzel.Desktop.Input;

/// <summary>raylib's key codes for the engine's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Not one to one: Enter and KpEnter both give Key.Enter, so a lookup by engine key can match
    /// two entries, and releasing one does not mean the other is up. A raylib key without an entry
    /// has no translation here.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.M, Key.M), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X),
    ];

    /// <summary>Keys that repeat while held (editing and moving the caret).</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down;
}

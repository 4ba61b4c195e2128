using Morvek.Platform.Scene;

namespace Morvek.Platform.Input;

/// <summary>
/// Marks a UI element as what a key presses on a keyboard host: the host taps the topmost active
/// element marked for the key, through the normal pointer route, so anything over it still
/// blocks the tap (a popup over the attack button, say).
/// </summary>
public sealed class KeyShortcut : Component
{
    public KeyShortcut() { }

    public KeyShortcut(params Key[] keys) => Keys = keys;

    public IReadOnlyList<Key> Keys { get; set; } = [];

    public bool Answers(Key key) => Keys.Contains(key);
}

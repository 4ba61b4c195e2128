using System.Collections.Concurrent;
using System.Numerics;

namespace Morvek.Platform.Input;

/// <summary>
/// Where hosts put raw input between frames. The UI's input system takes the events at the
/// start of the next frame (step 1) and routes them; key state is readable by components.
/// </summary>
public sealed class InputQueue
{
    private readonly ConcurrentQueue<InputEvent> mEvents = new();
    private readonly HashSet<Key> mHeld = [];
    private readonly HashSet<Key> mPressedThisFrame = [];
    private readonly HashSet<Key> mReleasedThisFrame = [];

    public void Push(in InputEvent e) => mEvents.Enqueue(e);

    public void PointerDown(Vector2 screen, int pointerId = 0) => Push(new InputEvent(InputEventKind.PointerDown, screen, pointerId));
    public void PointerMove(Vector2 screen, int pointerId = 0) => Push(new InputEvent(InputEventKind.PointerMove, screen, pointerId));
    public void PointerUp(Vector2 screen, int pointerId = 0) => Push(new InputEvent(InputEventKind.PointerUp, screen, pointerId));
    public void Wheel(Vector2 screen, float delta) => Push(new InputEvent(InputEventKind.Wheel, screen, Wheel: delta));
    public void KeyDown(Key key) => Push(new InputEvent(InputEventKind.KeyDown, Key: key));
    public void KeyUp(Key key) => Push(new InputEvent(InputEventKind.KeyUp, Key: key));
    public void Text(string text) => Push(new InputEvent(InputEventKind.Text, Text: text));

    public bool IsKeyHeld(Key key) => mHeld.Contains(key);

    public bool IsAnyKeyHeld => mHeld.Count > 0;

    /// <summary>Pressed since the previous frame.</summary>
    public bool WasKeyPressed(Key key) => mPressedThisFrame.Contains(key);

    public bool WasKeyReleased(Key key) => mReleasedThisFrame.Contains(key);

    /// <summary>Takes the events of this frame, updating key state as it goes.</summary>
    public void BeginFrame(List<InputEvent> into)
    {
        mPressedThisFrame.Clear();
        mReleasedThisFrame.Clear();
        while (mEvents.TryDequeue(out var e))
        {
            if (e.Kind == InputEventKind.KeyDown)
            {
                if (mHeld.Add(e.Key)) mPressedThisFrame.Add(e.Key);
            }
            else if (e.Kind == InputEventKind.KeyUp)
            {
                if (mHeld.Remove(e.Key)) mReleasedThisFrame.Add(e.Key);
            }
            into.Add(e);
        }
    }
}

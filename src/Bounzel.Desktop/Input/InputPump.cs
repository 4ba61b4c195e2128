using System.Numerics;
using System.Text;
using Morvek.Platform.Input;
using Raylib_cs;

namespace Bounzel.Desktop.Input;

/// <summary>
/// Moves raylib's mouse, wheel, key and character input of one frame into the engine's input
/// queue, in screen pixels with the origin at the bottom-left. Keys pressed this frame are also
/// handed back so the host can act on its own keys.
/// </summary>
public sealed class InputPump
{
    private static readonly (GamepadButton button, Key key)[] GamepadButtons =
    [
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
    ];

    private Vector2 mLastMouse = new(float.NaN);
    private bool mDown;

    public void Pump(InputQueue queue, int renderWidth, int renderHeight, List<Key> pressed)
    {
        pressed.Clear();
        // Window coordinates can differ from framebuffer pixels on scaled displays.
        float sx = Raylib.GetScreenWidth() > 0 ? (float)renderWidth / Raylib.GetScreenWidth() : 1f;
        float sy = Raylib.GetScreenHeight() > 0 ? (float)renderHeight / Raylib.GetScreenHeight() : 1f;
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X * sx, renderHeight - m.Y * sy);

        if (p != mLastMouse && Raylib.IsCursorOnScreen()) queue.PointerMove(p);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { queue.PointerDown(p); mDown = true; }
        if (mDown && Raylib.IsMouseButtonReleased(MouseButton.Left)) { queue.PointerUp(p); mDown = false; }
        mLastMouse = p;

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) queue.Wheel(p, wheel);

        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                queue.KeyDown(key);
                pressed.Add(key);
            }
            else if (KeyMap.Repeats(key) && Raylib.IsKeyPressedRepeat(raylibKey))
            {
                queue.KeyDown(key);
            }
            if (Raylib.IsKeyReleased(raylibKey)) queue.KeyUp(key);
        }

        // The gamepad's face buttons are the keys a player would press: A confirms, Start and B go back.
        if (Raylib.IsGamepadAvailable(GamepadVibration.GAMEPAD))
        {
            foreach (var (button, key) in GamepadButtons)
            {
                if (Raylib.IsGamepadButtonPressed(GamepadVibration.GAMEPAD, button))
                {
                    queue.KeyDown(key);
                    pressed.Add(key);
                }
                if (Raylib.IsGamepadButtonReleased(GamepadVibration.GAMEPAD, button)) queue.KeyUp(key);
            }
        }

        // Characters come after composition (IME), so typed Chinese or Japanese arrives whole.
        StringBuilder? typed = null;
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32 || cp == 127 || !Rune.IsValid(cp)) continue;
            (typed ??= new StringBuilder()).Append(new Rune(cp).ToString());
        }
        if (typed is not null) queue.Text(typed.ToString());
    }

    /// <summary>Lets go of a held button (the window lost it), so nothing stays pressed.</summary>
    public void Release(InputQueue queue)
    {
        if (!mDown) return;
        mDown = false;
        queue.PointerUp(mLastMouse);
    }
}

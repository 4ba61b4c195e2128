using Morvek.Platform.Services;
using Raylib_cs;

namespace Bounzel.Desktop.Input;

/// <summary>The game's vibrations as a rumble of the first connected gamepad; without one nothing happens.</summary>
public sealed class GamepadVibration : IVibration
{
    public const int GAMEPAD = 0;

    public void Short() => Rumble(0.03f, 0.6f);

    public void Long() => Rumble(0.5f, 1f);

    private static void Rumble(float seconds, float strength)
    {
        if (!Raylib.IsGamepadAvailable(GAMEPAD)) return;
        Raylib.SetGamepadVibration(GAMEPAD, strength, strength, seconds);
    }
}

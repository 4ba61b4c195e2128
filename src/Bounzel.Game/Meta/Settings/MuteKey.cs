using Morvek.Platform.Input;
using Morvek.Platform.Scene;

/// <summary>
/// M turns all sound off or on through the settings, so that the switches show it and it lasts;
/// not while a text field takes the keys.
/// </summary>
public sealed class MuteKey : Component
{
    protected override void Update()
    {
        var world = GameObject.World;
        if (world.Get<InputQueue>() is not { } keys || !keys.WasKeyPressed(Key.M)) return;
        if (world.Get<EventSystem>()?.Focused is not null) return;
        SettingManager.instance.ToggleAllSound();
    }
}

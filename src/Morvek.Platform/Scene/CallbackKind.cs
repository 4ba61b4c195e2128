namespace Morvek.Platform.Scene;

/// <summary>The scheduled callbacks a component type may override.</summary>
internal enum CallbackKind
{
    Update = 0,
    FixedUpdate = 1,
    LateUpdate = 2,
}

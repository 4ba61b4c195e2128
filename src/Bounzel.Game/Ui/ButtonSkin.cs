using Morvek.Platform.Assets;

/// <summary>A button's pictures: its face, and the face shown while it is held (none: it tints instead).</summary>
public sealed record ButtonSkin(Sprite Face, Sprite? Pressed = null);

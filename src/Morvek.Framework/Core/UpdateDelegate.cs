namespace Morvek.Utils;

/// <summary>A per-frame callback, given the frame length in seconds.</summary>
public delegate void UpdateDelegate(float deltaTime);

using Morvek.Platform.Scene;

namespace Morvek.Common.Effects;

/// <summary>Disposes of an effect instance given back.</summary>
public delegate void EffectReleaseDelegate(GameObject? go);

using Morvek.Platform.Scene;

namespace Morvek.Common.Effects;

/// <summary>The loader's answer for one effect: its instance, or none.</summary>
public delegate void EffectLoadedDelegate(string effect, GameObject? go);

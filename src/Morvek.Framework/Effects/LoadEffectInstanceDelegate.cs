namespace Morvek.Common.Effects;

/// <summary>Loads and instantiates the effect <paramref name="effect"/>, active or not, and answers exactly once, at once or later.</summary>
public delegate void LoadEffectInstanceDelegate(string effect, bool active, EffectLoadedDelegate callback);

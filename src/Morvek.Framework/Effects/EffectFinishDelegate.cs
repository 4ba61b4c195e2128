namespace Morvek.Common.Effects;

/// <summary>The end of an effect: <paramref name="manuallyStop"/> is true when a caller stopped it.</summary>
public delegate void EffectFinishDelegate(int id, bool manuallyStop);

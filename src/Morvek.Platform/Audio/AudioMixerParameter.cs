namespace Morvek.Platform.Audio;

/// <summary>A named float of a mixer bound to one property of one group.</summary>
internal sealed record AudioMixerParameter(string Name, AudioMixerGroup Group, AudioMixerTarget Target);

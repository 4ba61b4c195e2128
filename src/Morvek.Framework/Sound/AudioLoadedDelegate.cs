using Morvek.Platform.Assets;

namespace Morvek.Common.Sound;

/// <summary>The loader's answer: the clip, or none when it could not be loaded.</summary>
public delegate void AudioLoadedDelegate(AudioClip? clip);

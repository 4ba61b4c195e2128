using Morvek.Platform.Assets;

namespace Morvek.Common.Sound;

/// <summary>Gives back the one reference a delivered clip took; called with none, it does nothing.</summary>
public delegate void ReleaseAudioDelegate(AudioClip? clip);

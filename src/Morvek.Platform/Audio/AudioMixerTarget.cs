namespace Morvek.Platform.Audio;

/// <summary>The group property an exposed mixer parameter drives.</summary>
public enum AudioMixerTarget
{
    /// <summary>The group's fader, in decibels (-80 is silent).</summary>
    Volume = 0,

    /// <summary>The group's playback-rate factor (1 is normal).</summary>
    Pitch = 1,
}

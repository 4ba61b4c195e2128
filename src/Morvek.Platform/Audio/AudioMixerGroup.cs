namespace Morvek.Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>. Sources routed to it are scaled by its fader and every
/// fader above it up to the master, and their playback rate by the pitch factors of the chain.
/// </summary>
public sealed class AudioMixerGroup
{
    private float mVolumeDb;
    private float mPitch;

    internal AudioMixerGroup(AudioMixer mixer, AudioMixerGroup? parent, string name, float volumeDb, float pitch)
    {
        Mixer = mixer;
        Parent = parent;
        Name = name;
        RelativePath = parent is null ? "" : parent.Parent is null ? name : parent.RelativePath + "/" + name;
        VolumeDb = volumeDb;
        Pitch = pitch;
        DefaultVolumeDb = mVolumeDb;
        DefaultPitch = mPitch;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group above this one; none for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    public string Name { get; }

    /// <summary>Path below the master ("Sound/Pitch"); empty for the master itself.</summary>
    public string RelativePath { get; }

    /// <summary>Path from the master, including its name ("Master/Sound/Pitch").</summary>
    public string Path => Parent is null ? Name : Mixer.Master.Name + "/" + RelativePath;

    /// <summary>Fader in decibels, kept within [-80, 20].</summary>
    public float VolumeDb
    {
        get => mVolumeDb;
        set => mVolumeDb = Math.Clamp(AudioMixer.RequireNumber(value, nameof(VolumeDb)), AudioMixer.SilentDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>Playback-rate factor, kept within [0.01, 10].</summary>
    public float Pitch
    {
        get => mPitch;
        set => mPitch = Math.Clamp(AudioMixer.RequireNumber(value, nameof(Pitch)), AudioMixer.MinPitch, AudioMixer.MaxPitch);
    }

    internal float DefaultVolumeDb { get; }

    internal float DefaultPitch { get; }

    /// <summary>Linear gain of the whole chain up to the master.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.mVolumeDb);
            return gain;
        }
    }

    /// <summary>Playback-rate factor of the whole chain up to the master.</summary>
    public float EffectivePitch
    {
        get
        {
            float pitch = 1f;
            for (var g = this; g is not null; g = g.Parent) pitch *= g.mPitch;
            return pitch;
        }
    }

    internal bool Matches(string subPath)
    {
        if (subPath.Length == 0) return true;
        return StartsAtBoundary(RelativePath, subPath) || StartsAtBoundary(Path, subPath);
    }

    private static bool StartsAtBoundary(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && (path.Length == prefix.Length || path[prefix.Length] == '/' || prefix[^1] == '/');

    public override string ToString() => Path;
}

namespace Morvek.Platform.Audio;

/// <summary>
/// A tree of groups (buses) under a master, with named float parameters exposed to code. Built
/// in code or read from its JSON definition (<see cref="Parse"/>); the live object is shared by
/// everyone who loaded it, so a parameter set by one caller is heard by all sources routed to it.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 10f;

    private readonly List<AudioMixerGroup> mGroups = [];
    private readonly Dictionary<string, AudioMixerGroup> mByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerParameter> mParameters = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterName = "Master")
    {
        if (string.IsNullOrWhiteSpace(masterName) || masterName.Contains('/'))
            throw new ArgumentException($"'{masterName}' is not a valid group name", nameof(masterName));
        Name = name;
        Master = new AudioMixerGroup(this, null, masterName, 0f, 1f);
        mGroups.Add(Master);
        mByPath[""] = Master;
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => mGroups;

    /// <summary>Reads a mixer from its JSON definition; a malformed one raises a <see cref="FormatException"/>.</summary>
    public static AudioMixer Parse(string json, string name) => AudioMixerReader.Read(json, name);

    /// <summary>Linear gain of a fader value; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>
    /// Adds a group below an existing one: "Sound/Pitch" needs "Sound" first. Paths are relative
    /// to the master.
    /// </summary>
    public AudioMixerGroup AddGroup(string path, float volumeDb = 0f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split('/');
        if (names.Any(string.IsNullOrWhiteSpace)) throw new ArgumentException($"mixer '{Name}': '{path}' is not a valid group path", nameof(path));
        if (names.Length == 1 && names[0] == Master.Name)
            throw new ArgumentException($"mixer '{Name}': a group named '{path}' would hide the master", nameof(path));
        if (mByPath.ContainsKey(path)) throw new ArgumentException($"mixer '{Name}': the group '{path}' exists already", nameof(path));
        string parentPath = string.Join('/', names[..^1]);
        if (!mByPath.TryGetValue(parentPath, out var parent))
            throw new ArgumentException($"mixer '{Name}': the group '{path}' needs its parent '{parentPath}' first", nameof(path));
        var group = new AudioMixerGroup(this, parent, names[^1], RequireNumber(volumeDb, nameof(volumeDb)), RequireNumber(pitch, nameof(pitch)));
        mGroups.Add(group);
        mByPath[path] = group;
        return group;
    }

    /// <summary>Exposes a group's volume or pitch under a parameter name. The master is "" or its own name.</summary>
    public void ExposeParameter(string parameter, string groupPath, AudioMixerTarget target)
    {
        if (string.IsNullOrWhiteSpace(parameter)) throw new ArgumentException($"mixer '{Name}': a parameter needs a name", nameof(parameter));
        if (mParameters.ContainsKey(parameter)) throw new ArgumentException($"mixer '{Name}': the parameter '{parameter}' exists already", nameof(parameter));
        var group = groupPath == Master.Name ? Master : mByPath.GetValueOrDefault(groupPath)
            ?? throw new ArgumentException($"mixer '{Name}': the parameter '{parameter}' names the unknown group '{groupPath}'", nameof(groupPath));
        if (!Enum.IsDefined(target)) throw new ArgumentOutOfRangeException(nameof(target));
        var taken = mParameters.Values.FirstOrDefault(p => p.Group == group && p.Target == target);
        if (taken is not null)
            throw new ArgumentException($"mixer '{Name}': the {target} of '{group.Path}' is already exposed as '{taken.Name}'", nameof(parameter));
        mParameters[parameter] = new AudioMixerParameter(parameter, group, target);
    }

    /// <summary>
    /// The groups whose path starts with <paramref name="subPath"/> at a name boundary, with or
    /// without the master's name in front ("Sound" gives Sound, Sound/Pitch, Sound/Voice); all
    /// groups for an empty path.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return mGroups.Where(g => g.Matches(subPath)).ToArray();
    }

    /// <summary>Sets an exposed parameter (decibels for a volume, a factor for a pitch); false if it is unknown.</summary>
    public bool SetFloat(string parameter, float value)
    {
        RequireNumber(value, nameof(value));
        if (!mParameters.TryGetValue(parameter, out var p)) return false;
        if (p.Target == AudioMixerTarget.Volume) p.Group.VolumeDb = value;
        else p.Group.Pitch = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (!mParameters.TryGetValue(parameter, out var p))
        {
            value = 0f;
            return false;
        }
        value = p.Target == AudioMixerTarget.Volume ? p.Group.VolumeDb : p.Group.Pitch;
        return true;
    }

    /// <summary>Puts an exposed parameter back to the value its group was defined with.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!mParameters.TryGetValue(parameter, out var p)) return false;
        if (p.Target == AudioMixerTarget.Volume) p.Group.VolumeDb = p.Group.DefaultVolumeDb;
        else p.Group.Pitch = p.Group.DefaultPitch;
        return true;
    }

    internal static float RequireNumber(float value, string name) =>
        float.IsNaN(value) ? throw new ArgumentException("must be a number, not NaN", name) : value;

    public override string ToString() => Name;
}

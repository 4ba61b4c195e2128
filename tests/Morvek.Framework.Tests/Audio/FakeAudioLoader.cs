using Morvek.Common.Sound;
using Morvek.Platform.Assets;

namespace Morvek.Framework.Tests.Audio;

/// <summary>A loader that answers from its own clips, at once or when the test says so, and records releases.</summary>
internal sealed class FakeAudioLoader
{
    private readonly Dictionary<string, AudioClip> mClips = [];

    public bool Defer { get; set; }

    public List<string> Requests { get; } = [];

    public List<(string Path, AudioLoadedDelegate Answer)> Pending { get; } = [];

    public List<AudioClip> Released { get; } = [];

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 1 kHz, served under folder + name.</summary>
    public AudioClip Add(string folder, string name, float seconds)
    {
        var clip = new AudioClip(name, 1, 1000, new float[(int)MathF.Round(seconds * 1000)]);
        mClips[folder + name] = clip;
        return clip;
    }

    public void Load(string folder, string name, AudioLoadedDelegate answer)
    {
        Requests.Add(folder + name);
        if (Defer) Pending.Add((folder + name, answer));
        else answer(mClips.GetValueOrDefault(folder + name));
    }

    /// <summary>Answers the waiting load for <paramref name="path"/>.</summary>
    public void Answer(string path)
    {
        int i = Pending.FindIndex(p => p.Path == path);
        var (_, answer) = Pending[i];
        Pending.RemoveAt(i);
        answer(mClips.GetValueOrDefault(path));
    }

    public void Release(AudioClip? clip)
    {
        if (clip is not null) Released.Add(clip);
    }
}

using Morvek.Bounzel;
using Morvek.Common.Sound;
using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Audio;

/// <summary>
/// A headless game engine with the shipped resources and the sound front fed by a loader that
/// makes a short silent clip for every name it is asked for, except names listed as missing.
/// </summary>
internal sealed class FrontRig : IDisposable
{
    public FrontRig(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Host = new HeadlessHost(options with { LogToFile = false, ResourceRoot = ShippedResources() });
        TemplateCatalogue.Register(Resources.Current);
        Sound = SoundManager.instance;
        Sound.Init(Load, _ => { });
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's packaged resources in the source tree.</summary>
    public static string ShippedResources() => Directory.GetParent(Content.ShippedTablesTests.DatasFolder())!.FullName;

    public SoundManager Sound { get; }

    public List<string> Requests { get; } = [];

    public float ClipSeconds { get; set; } = 0.5f;

    public AudioMixer Mixer => Resources.Current.Load<AudioMixer>(SoundManagerBase.MASTER_MIXER_PATH)!;

    public float Db(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float value));
        return value;
    }

    /// <summary>The source of the player serving the sound loaded from <paramref name="path"/>.</summary>
    public AudioSource SourceOf(string path) =>
        Host.World.Find(SoundManagerBase.SOUND_ROOT_NAME)!.GetComponentsInChildren<AudioSource>()
            .Single(s => s.Clip?.Name == path);

    private void Load(string folder, string name, AudioLoadedDelegate answer)
    {
        Requests.Add(folder + name);
        // The clip is named by its whole path so a test can find the player that serves it.
        answer(new AudioClip(folder + name, 1, 1000, new float[(int)(ClipSeconds * 1000)]));
    }

    public void Dispose() => Host.Dispose();
}

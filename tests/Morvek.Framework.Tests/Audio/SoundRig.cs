/*
 * Builds a temporary resource folder, starts a headless host on it and offers tests short ways to
 * drive a sound manager and look at the outcome. The constructor prepares folder and host, while
 * the manager comes later, through Sound or Create. The manager loads clips through the fake
 * loader, and the helpers then read the mixer, the scene objects, the backend's voices and the
 * captured error log. Disposing the rig ends the host and removes the folder.
 */
using Morvek.Common.Sound;
using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.Audio;

/// <summary>
/// A headless engine whose resources hold a master mixer, a sound manager on it and a fake
/// loader. <see cref="Create"/> makes the manager, so a test can prepare the store or the
/// resources first.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const string Sfx = "Sound/Sfx/";
    public const string Bgm = "Sound/BGM/";
    public const string Voice = "Sound/Voice/";

    /// <summary>
    /// The parameter names are the ones tests pass to Db, so renaming one here breaks those
    /// lookups.
    /// </summary>
    public const string MixerJson = """
        { "groups": [ {"path":"Music"}, {"path":"Sound"}, {"path":"Sound/Pitch"}, {"path":"Sound/Voice"} ],
          "parameters": [ {"name":"Volume_Music","group":"Music","target":"volume"},
                          {"name":"Volume_Sound","group":"Sound","target":"volume"},
                          {"name":"Fx_Pitch","group":"Sound/Pitch","target":"pitch"} ] }
        """;

    private readonly string mRoot;
    private TestSoundManager? mSound;

    public SoundRig(bool withMixer = true)
    {
        mRoot = Directory.CreateTempSubdirectory("bounzel-sound-").FullName;
        // The mixer file is written before the host is built on the folder. Passing false leaves
        // the folder empty, for tests that need the mixer to be missing.
        if (withMixer)
        {
            Directory.CreateDirectory(Path.Combine(mRoot, "Sound"));
            File.WriteAllText(Path.Combine(mRoot, "Sound", "MasterMixer.json"), MixerJson);
        }
        Host = new HeadlessHost(new HostOptions { ResourceRoot = mRoot, LogToFile = false });
    }

    public HeadlessHost Host { get; }

    public FakeAudioLoader Loader { get; } = new();

    /// <summary>
    /// The first read creates the manager, so preferences it should pick up at creation must be set
    /// before this is touched.
    /// </summary>
    public TestSoundManager Sound => mSound ?? Create();

    /// <summary>
    /// The newest manager replaces the one that Sound returns. Init follows construction at once,
    /// so no caller receives a manager without its load and release functions.
    /// </summary>
    public TestSoundManager Create()
    {
        mSound = new TestSoundManager();
        mSound.Init(Loader.Load, Loader.Release);
        return mSound;
    }

    public string RootFolder => mRoot;

    public AudioMixer Mixer => Platform.Assets.Resources.Current.Load<AudioMixer>(SoundManagerBase.MASTER_MIXER_PATH)!;

    public float Db(string parameter)
    {
        // The assertion makes an unknown parameter name fail the test instead of passing as a
        // plausible 0.
        Assert.True(Mixer.GetFloat(parameter, out float value));
        return value;
    }

    public SilentAudioBackend Backend => (SilentAudioBackend)Host.World.GetRequired<IAudioBackend>();

    public GameObject SoundRoot => Host.World.Find(SoundManagerBase.SOUND_ROOT_NAME)!;

    /// <summary>The players' sources, in the order the players were made.</summary>
    public AudioSource[] Players => SoundRoot.Transform.Children
        .Where(c => c.Name == "Audio")
        .Select(c => c.GameObject.GetComponent<AudioSource>()!)
        .ToArray();

    /// <summary>The source currently playing <paramref name="clip"/>.</summary>
    public AudioSource SourceOf(AudioClip clip) => Players.Single(p => ReferenceEquals(p.Clip, clip));

    /// <summary>
    /// Clips are compared by reference, and a voice that still exists but has stopped does not
    /// count.
    /// </summary>
    public bool Heard(AudioClip clip) => Backend.Voices.Any(v => ReferenceEquals(v.Clip, clip) && v.IsPlaying);

    public IEnumerable<string> Errors => Host.Captured.Lines(LogLevel.Error);

    public static SfxData Request(string folder, string sfx, float volume = 1f, float delay = 0f, float fadein = 0f, bool loop = false)
    {
        // All four settings are overwritten on each call, so the defaults above hold whatever
        // values the object arrived with.
        var data = SfxData.GetSfxData(folder, sfx);
        data.volume = volume;
        data.delay = delay;
        data.fadein = fadein;
        data.loop = loop;
        return data;
    }

    public void Dispose()
    {
        // The host goes first, so that files it holds open do not block the delete. A folder that
        // still cannot be removed because of an I/O error must not fail the test.
        Host.Dispose();
        try { Directory.Delete(mRoot, recursive: true); }
        catch (IOException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Morvek.Common.Resource;
using Morvek.Common.Sound;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.TestSupport;

namespace Bounzel.Benchmarks;

/// <summary>
/// Steady-state requests through the resource holder (a cached asset, a parked instance) and
/// 1,000 one-shot sounds started and ended through the sound manager. Every callback is made in
/// the set-up, as a caller keeping its callbacks would, so the allocation lines show what the
/// holder and the manager themselves allocate.
/// </summary>
public class SoundResourceBenchmarks
{
    private const int Sounds = 1_000;
    private const string ClipPath = "Sound/Sfx/cHit";
    private const string TemplatePath = "UI/Popup/BenchPopup";

    private string mRoot = null!;
    private HeadlessHost mHost = null!;
    private ResourcesHolder mHolder = null!;
    private BenchSoundManager mSound = null!;
    private AudioClip? mClip;
    private GameObject? mInstance;
    private OnResourcesLoadedDelegate<AudioClip> mOnClip = null!;
    private OnResourcesLoadedDelegate<GameObject> mOnInstance = null!;
    private readonly Dictionary<AudioLoadedDelegate, OnResourcesLoadedDelegate<AudioClip>> mForwarders = [];
    private Transform mSoundRoot = null!;
    private int mPlayersAfterWarmUp;
    private int mMostPlayers;

    private sealed class BenchSoundManager : SoundManagerBase
    {
        public int Play(SfxData sfx) => PlayAudioInternal(sfx, null);
    }

    [GlobalSetup]
    public void Setup()
    {
        mRoot = Directory.CreateTempSubdirectory("bounzel-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(mRoot, "Sound", "Sfx"));
        File.WriteAllBytes(Path.Combine(mRoot, "Sound", "Sfx", "cHit.wav"), TestWav.Tone(0.05f, rate: 22050, amplitude: 0));
        mHost = new HeadlessHost(new HostOptions { ResourceRoot = mRoot, LogToStderr = false, LogToFile = false });
        Resources.Current.RegisterTemplate(TemplatePath, () => new GameObject("BenchPopup", rect: true));

        mHolder = new ResourcesHolder("bench");
        mOnClip = clip => mClip = clip;
        mOnInstance = go => mInstance = go;
        mHolder.GetResources(ClipPath, mOnClip);
        mHolder.GetInstance(TemplatePath, mOnInstance);
        mHost.StepFrames(3);
        if (mClip is null || mInstance is null) throw new InvalidOperationException("the set-up loads did not arrive");
        mHolder.ReleaseInstance(mInstance);

        mSound = new BenchSoundManager();
        // The start-up component's wiring, with one forwarder per pooled load callback kept for reuse.
        mSound.Init(
            (folder, name, answer) => mHolder.GetResources(folder, name, ForwarderOf(answer)),
            clip => mHolder.ReleaseResources(clip));
        mSoundRoot = mHost.World.Find(SoundManagerBase.SOUND_ROOT_NAME)!.Transform;

        // Warm-up: grow every pool and list to its steady size.
        for (int i = 0; i < 3; i++)
        {
            CachedAsset();
            ParkedInstance();
            OneShotsStopped();
            OneShotsEndingByThemselves();
        }
        mPlayersAfterWarmUp = mSoundRoot.ChildCount;
    }

    private OnResourcesLoadedDelegate<AudioClip> ForwarderOf(AudioLoadedDelegate answer)
    {
        if (!mForwarders.TryGetValue(answer, out var forward)) mForwarders[answer] = forward = MakeForwarder(answer);
        return forward;
    }

    // Its own method: a method whose lambda captures a parameter allocates the closure on every call, not only on a miss.
    private static OnResourcesLoadedDelegate<AudioClip> MakeForwarder(AudioLoadedDelegate answer) => clip => answer(clip);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// sound players after warm-up {mPlayersAfterWarmUp}, most seen later {mMostPlayers}");
        mHost.Dispose();
        try { Directory.Delete(mRoot, recursive: true); }
        catch (IOException) { }
        if (mMostPlayers > mPlayersAfterWarmUp)
            throw new InvalidOperationException($"the sound players grew from {mPlayersAfterWarmUp} to {mMostPlayers} after warm-up");
    }

    [Benchmark, BenchmarkCategory("holder-cached-asset")]
    public int CachedAsset()
    {
        mHolder.GetResources(ClipPath, mOnClip);
        mHolder.ReleaseResources(mClip);
        return mHolder.GetRefCount(ClipPath);
    }

    [Benchmark, BenchmarkCategory("holder-parked-instance")]
    public bool ParkedInstance()
    {
        mHolder.GetInstance(TemplatePath, mOnInstance);
        return mHolder.ReleaseInstance(mInstance);
    }

    /// <summary>1,000 one-shots, each stopped by a call as soon as it has its (cached) clip.</summary>
    [Benchmark, BenchmarkCategory("sound-1000-stopped")]
    public int OneShotsStopped()
    {
        var request = SfxData.GetSfxData("Sound/Sfx/", "cHit");
        int last = 0;
        for (int i = 0; i < Sounds; i++) mSound.Stop(last = mSound.Play(request));
        Track();
        return last;
    }

    /// <summary>1,000 one-shots playing at once and running to their end over the next frames.</summary>
    [Benchmark, BenchmarkCategory("sound-1000-natural-end")]
    public int OneShotsEndingByThemselves()
    {
        var request = SfxData.GetSfxData("Sound/Sfx/", "cHit");
        int last = 0;
        for (int i = 0; i < Sounds; i++) last = mSound.Play(request);
        while (mSound.IsPlaying(last)) mHost.Step();
        Track();
        return last;
    }

    private void Track() => mMostPlayers = Math.Max(mMostPlayers, mSoundRoot.ChildCount);
}

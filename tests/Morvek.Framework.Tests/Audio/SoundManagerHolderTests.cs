/*
 * Checks that clip references balance when the manager loads through a ResourcesHolder instead of
 * the rig's fake loader. The constructor writes a short WAV file under the rig's root folder and
 * passes the holder's load and release to Init. The tests then play and stop sounds and compare
 * the holder's count: each sound takes one reference and gives it back when it ends or is stopped,
 * even if the clip arrives after the stop.
 */
using Morvek.Common.Resource;
using Morvek.Platform.Assets;

namespace Morvek.Framework.Tests.Audio;

/// <summary>The manager fed by a resource holder, the way the start-up component wires it.</summary>
public sealed class SoundManagerHolderTests : IDisposable
{
    private readonly SoundRig mRig = new();
    private readonly ResourcesHolder mHolder = new("audio");

    public SoundManagerHolderTests()
    {
        WriteWav("Sound/Sfx/cHit.wav", seconds: 0.25f);
        var sound = mRig.Create();
        sound.Init(
            (folder, name, answer) => mHolder.GetResources<AudioClip>(folder, name, clip => answer(clip)),
            clip => mHolder.ReleaseResources(clip));
    }

    public void Dispose() => mRig.Dispose();

    private void WriteWav(string relative, float seconds)
    {
        var path = Path.Combine(mRig.RootFolder, relative);
        // Writing a file does not create its folders, so they are made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestWav.Tone(seconds, rate: 8000));
    }

    [Fact]
    public void Two_sounds_asked_before_the_clip_arrives_share_one_load_and_each_gives_its_reference_back()
    {
        var heard = new List<int>();
        int a = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"), heard.Add);
        int b = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"), heard.Add);
        Assert.True(mRig.Sound.IsPlaying(a) && mRig.Sound.IsPlaying(b));

        mRig.Host.StepFrames(3);
        // One shared clip still counts two references, so the first sound to end cannot free it
        // under the second.
        Assert.Equal(2, mHolder.GetRefCount("Sound/Sfx/cHit"));
        var clips = mRig.Players.Select(p => p.Clip).ToArray();
        Assert.Equal(2, clips.Length);
        Assert.Same(clips[0], clips[1]);
        Assert.Equal(0.25f, clips[0]!.Length, 3);

        mRig.Host.StepSeconds(0.5f);
        Assert.Equal([a, b], heard);
        Assert.Equal(0, mHolder.GetRefCount("Sound/Sfx/cHit"));
    }

    [Fact]
    public void A_cached_clip_plays_at_once_and_a_stop_while_loading_gives_the_late_reference_back()
    {
        int first = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        // No frame has run yet, so the stop comes while the clip is still loading.
        mRig.Sound.Stop(first);
        mRig.Host.StepFrames(3);
        Assert.Equal(0, mHolder.GetRefCount("Sound/Sfx/cHit"));

        int again = mRig.Sound.Play(SoundRig.Request(SoundRig.Sfx, "cHit"));
        // No frame is stepped after Play, so the clip must have come from the cache, although its
        // count had dropped to 0.
        Assert.NotNull(mRig.Players[0].Clip);
        Assert.Equal(1, mHolder.GetRefCount("Sound/Sfx/cHit"));
        mRig.Sound.Stop(again);
        Assert.Equal(0, mHolder.GetRefCount("Sound/Sfx/cHit"));
    }
}

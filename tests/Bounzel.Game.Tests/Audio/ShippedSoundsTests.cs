/*
 * Checks the shipped sound files themselves and the way one of them passes through the sound
 * front. The constructor wires the front to a ResourcesHolder, which counts references to the
 * clips it hands out. The theory loads each named clip straight from Resources, while the last
 * test plays one through the front and follows its reference count from start to end.
 */
using Morvek.Bounzel;
using Morvek.Common.Resource;
using Morvek.Platform.Assets;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Audio;

/// <summary>The sounds the game plays, as shipped, through the front wired to a resource holder the way start-up wires it.</summary>
public sealed class ShippedSoundsTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false, ResourceRoot = FrontRig.ShippedResources() });
    private readonly ResourcesHolder mHolder = new("audio");

    /// <summary>
    /// The first delegate loads through the holder and takes a reference, the second gives it back.
    /// The inner lambda adapts the front's callback type to the one the holder expects.
    /// </summary>
    public ShippedSoundsTests() =>
        SoundManager.instance.Init(
            (folder, sfx, callback) => mHolder.GetResources<AudioClip>(folder, sfx, clip => callback(clip)),
            clip => mHolder.ReleaseResources(clip));

    public void Dispose() => mHost.Dispose();

    [Theory]
    [InlineData(SoundManager.BACKGROUND_PATH, "temp_bgm_4")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "time")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "timeend")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "cHit")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "pHit")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "fire")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "ice")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "wind")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "thunder1")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "thunder2")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "thunder3")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "ball_collisionex1")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "death")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "die_white")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "die_black")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "die_green")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "die_blue")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "die_red")]
    [InlineData(SoundManager.AUDIO_CLIP_PATH, "box")]
    public void Every_sound_the_game_names_is_shipped_in_its_folder(string folder, string name)
    {
        // The folder constants end in a slash, so plain joining gives the resource path.
        var clip = Resources.Current.Load<AudioClip>(folder + name);
        Assert.NotNull(clip);
        // The lower bound catches a clip that loads but holds next to no sound.
        Assert.InRange(clip.Length, 0.05f, 120f);
    }

    [Fact]
    public void The_shipped_strike_sound_plays_through_the_front_and_gives_its_reference_back_at_its_end()
    {
        var heard = new List<int>();
        int id = SoundManager.instance.PlayAudio("cHit", heard.Add);
        mHost.StepFrames(3);

        var backend = (SilentAudioBackend)mHost.World.GetRequired<IAudioBackend>();
        var voice = Assert.Single(backend.Voices);
        Assert.Equal("cHit", voice.Clip.Name);
        Assert.True(voice.IsPlaying);
        // The count is kept under the full path, while the shipped clip's own name is only "cHit".
        Assert.Equal(1, mHolder.GetRefCount("Sound/Sfx/cHit"));

        // Runs 0.1 s past the clip's length so that its end has been handled: the callback has
        // come once, with the id PlayAudio returned, and the reference is back at 0.
        mHost.StepSeconds(voice.Clip.Length + 0.1f);
        Assert.Equal([id], heard);
        Assert.Equal(0, mHolder.GetRefCount("Sound/Sfx/cHit"));
        Assert.Empty(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error));
    }
}

/*
 * Checks how the sound manager turns linear volumes into decibels, keeps them in the preferences
 * and applies them to mixer parameters. The tests share a SoundRig, whose host stands before any
 * manager does, so a test can fill the preferences first and have a new manager read them. Reading
 * mRig.Sound creates the manager on first use, and mRig.Db reads back what reached the mixer.
 */
using Morvek.Common.Sound;
using Morvek.Platform.Prefs;

namespace Morvek.Framework.Tests.Audio;

public sealed class SoundManagerVolumeTests : IDisposable
{
    private readonly SoundRig mRig = new();

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// The expected values follow 20 * log10(volume): 0.8 gives 20 * -0.09691 = -1.9382, and 0.0001
    /// gives -80. That is also the floor for smaller, zero and negative input, where the logarithm
    /// would fall lower or not exist.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3.5218f)]
    [InlineData(1f, 0f)]
    [InlineData(0.8f, -1.9382f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Linear_volumes_map_to_decibels_never_below_silence(float volume, float db) =>
        Assert.Equal(db, SoundManagerBase.ToDecibels(volume), 3);

    [Fact]
    public void A_new_volume_is_stored_and_applied_to_its_bus()
    {
        var sound = mRig.Sound;
        sound.volumeSound = 1.5f;
        sound.volumeMusic = 0f;

        Assert.Equal(3.5218f, mRig.Db("Volume_Sound"), 3);
        Assert.Equal(-80f, mRig.Db("Volume_Music"));
        Assert.Equal(1.5f, Preferences.Current.GetFloat(SoundManagerBase.KEY_SOUND_VOLUME));
        // The fallback of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0f, Preferences.Current.GetFloat(SoundManagerBase.KEY_MUSIC_VOLUME, 1f));
    }

    [Fact]
    public void Setting_the_volume_it_already_has_writes_nothing()
    {
        var sound = mRig.Sound;
        // With nothing stored both volumes start at 1, so these assignments change nothing.
        sound.volumeSound = 1f;
        sound.volumeMusic = 1f;

        Assert.False(Preferences.Current.HasKey(SoundManagerBase.KEY_SOUND_VOLUME));
        Assert.False(Preferences.Current.HasKey(SoundManagerBase.KEY_MUSIC_VOLUME));
    }

    [Fact]
    public void The_stored_volumes_are_read_and_applied_when_the_manager_is_made()
    {
        Preferences.Current.SetFloat(SoundManagerBase.KEY_MUSIC_VOLUME, 0.8f);
        Preferences.Current.SetFloat(SoundManagerBase.KEY_SOUND_VOLUME, 0f);
        var sound = mRig.Create();

        Assert.Equal(0.8f, sound.volumeMusic);
        Assert.Equal(0f, sound.volumeSound);
        Assert.Equal(-1.9382f, mRig.Db("Volume_Music"), 3);
        Assert.Equal(-80f, mRig.Db("Volume_Sound"));
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_refused_with_an_error()
    {
        var sound = mRig.Sound;
        sound.volumeSound = float.NaN;

        Assert.Equal(1f, sound.volumeSound);
        Assert.Equal(["volumeSound() a volume must be a number"], mRig.Errors);
        Assert.False(Preferences.Current.HasKey(SoundManagerBase.KEY_SOUND_VOLUME));
    }
}

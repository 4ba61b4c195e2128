/*
 * Checks the roll-off curve that Audio3DSettings gives and how the sound manager hands it to a 3D
 * source. The first tests read the curve straight from a component; the others play sounds through
 * a SoundRig, once with a settings template registered and once without. xUnit builds a new
 * instance for each test case, so every case has its own rig.
 */
using System.Numerics;
using Morvek.Common.Sound;
using Morvek.Platform.Audio;
using Morvek.Platform.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.Audio;

public sealed class Audio3DSettingsTests : IDisposable
{
    private readonly SoundRig mRig = new();

    public void Dispose() => mRig.Dispose();

    [Fact]
    public void The_default_roll_off_keeps_full_gain_to_the_minimum_then_follows_the_stored_shape()
    {
        var settings = new GameObject("Settings").AddComponent(new Audio3DSettings());
        var keys = settings.RollOffCurve.Keys;

        Assert.Equal(3, keys.Count);
        Assert.Equal(new Keyframe(0f, 1f, 0f, 0f), keys[0]);
        Assert.Equal(0.05f, keys[1].Time, 6);
        Assert.Equal((1f, 0f), (keys[1].Value, keys[1].InTangent));
        // The shape after the minimum has only 1 - 0.05 = 0.95 of the range left, and squeezing it
        // into that width steepens a slope of -3 to about -3.158.
        Assert.Equal(-3f / 0.95f, keys[1].OutTangent, 5);
        Assert.Equal((1f, 0f), (keys[2].Time, keys[2].Value));
        Assert.Equal(1f, settings.RollOffCurve.Evaluate(0.03f), 5);
        // Two reads must give the same object, not a fresh curve each time.
        Assert.Same(settings.RollOffCurve, settings.RollOffCurve);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Without_room_for_a_minimum_the_stored_curve_is_used_as_it_is(float min)
    {
        // Zero needs no flat stretch, and 30 leaves no room for one under the default maximum
        // distance.
        var settings = new GameObject("Settings").AddComponent(new Audio3DSettings { m_MinDistance = min });
        Assert.Same(settings.m_RollOffCurve, settings.RollOffCurve);
    }

    [Fact]
    public void A_3d_sound_takes_its_distances_and_curve_from_the_settings_template()
    {
        Platform.Assets.Resources.Current.RegisterTemplate(SoundManagerBase.AUDIO_3D_SETTINGS_PATH,
            () => new GameObject("Settings") { new Audio3DSettings { m_MinDistance = 2f, m_MaxDistance = 40f } });
        var clip = mRig.Loader.Add(SoundRig.Sfx, "cHit", 1f);
        var plain = mRig.Loader.Add(SoundRig.Sfx, "pHit", 1f);
        var sound = mRig.Sound;
        sound.Play3D(SoundRig.Request(SoundRig.Sfx, "cHit"), new Vector3(30f, 0f, 0f));
        sound.Play(SoundRig.Request(SoundRig.Sfx, "pHit"));

        var source = mRig.SourceOf(clip);
        Assert.Equal(40f, sound.MaxDistance);
        Assert.Equal((1f, 2f, 40f), (source.SpatialBlend, source.MinDistance, source.MaxDistance));
        Assert.Equal(AudioRolloffMode.Custom, source.RolloffMode);
        Assert.Equal(new Vector3(30f, 0f, 0f), source.Transform.Position);
        // The flat part ends at minimum over maximum: 2 / 40 = 0.05.
        Assert.Equal(0.05f, source.CustomRolloffCurve.Keys[1].Time, 6);
        var flat = mRig.SourceOf(plain);
        // The plain sound played beside it must stay flat and at the origin, so the 3D settings do
        // not leak into it.
        Assert.Equal((0f, Vector3.Zero), (flat.SpatialBlend, flat.Transform.Position));
    }

    [Fact]
    public void Without_the_template_3d_sounds_keep_the_players_own_roll_off()
    {
        var clip = mRig.Loader.Add(SoundRig.Sfx, "cHit", 1f);
        mRig.Sound.Play3D(SoundRig.Request(SoundRig.Sfx, "cHit"), new Vector3(30f, 0f, 0f));

        var source = mRig.SourceOf(clip);
        Assert.Equal((AudioRolloffMode.Logarithmic, 1f, 500f), (source.RolloffMode, source.MinDistance, source.MaxDistance));
        // A missing template is an accepted case and must not log an error.
        Assert.Empty(mRig.Errors);
    }
}

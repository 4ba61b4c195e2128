/*
 * Checks the mixer's group tree: how volume and pitch combine from a group up to the master, how
 * named parameters change a group, and how JSON definitions are read or refused. Some tests build
 * the tree with AddGroup and ExposeParameter, others parse a definition. Changes made through
 * SetFloat show in a group's Gain and EffectivePitch on the next read, with no update call
 * between. Groups must be added parent first, and parameters after the group they drive.
 */
using Morvek.Platform.Audio;

namespace Morvek.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Parents are listed ahead of their children because the parser refuses a group whose parent
    /// is not there yet. Sound/Voice has no parameter of its own, so tests can tell an inherited
    /// change from a direct one.
    /// </summary>
    private const string GameMixer = """
        {
          "groups": [
            { "path": "Music" },
            { "path": "Sound" },
            { "path": "Sound/Pitch" },
            { "path": "Sound/Voice" }
          ],
          "parameters": [
            { "name": "Volume_Music", "group": "Music", "target": "volume" },
            { "name": "Volume_Sound", "group": "Sound", "target": "volume" },
            { "name": "Fx_Pitch", "group": "Sound/Pitch", "target": "pitch" }
          ]
        }
        """;

    private static AudioMixer Game() => AudioMixer.Parse(GameMixer, "MasterMixer");

    /// <summary>
    /// Gain is 10^(dB / 20): -20 dB gives 10^-1 = 0.1, and 20 dB gives 10. At -80 the formula would
    /// give 0.0001, which still differs from zero at four digits, so the row requires true silence
    /// from there down.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-1.9382f, 0.8f)]
    [InlineData(3.5218f, 1.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_turn_into_linear_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);
    }

    [Fact]
    public void A_group_hears_every_fader_up_to_the_master()
    {
        var mixer = new AudioMixer("m");
        mixer.Master.VolumeDb = -6.0206f;
        mixer.AddGroup("Sound", volumeDb: -20f);
        var pitch = mixer.AddGroup("Sound/Pitch", volumeDb: -6.0206f, pitch: 2f);
        mixer.Master.Pitch = 0.5f;

        // Gains multiply along the path: master 0.5, Sound 0.1 and Pitch 0.5 make 0.025. Pitches
        // multiply too: 2 on the group, the default 1 on Sound and 0.5 on the master make 1.
        Assert.Equal(0.5f * 0.1f * 0.5f, pitch.Gain, 5);
        Assert.Equal(1f, pitch.EffectivePitch, 5);

        mixer.Master.VolumeDb = -80f;
        // Compared exactly: a silent master must give zero, not just a very small gain.
        Assert.Equal(0f, pitch.Gain);
    }

    [Fact]
    public void Exposed_parameters_drive_their_group()
    {
        var mixer = Game();
        var sound = mixer.FindMatchingGroups("Sound")[0];
        var voice = mixer.FindMatchingGroups("Sound/Voice")[0];
        var pitch = mixer.FindMatchingGroups("Sound/Pitch")[0];
        var music = mixer.FindMatchingGroups("Music")[0];

        Assert.True(mixer.SetFloat("Volume_Sound", -20f));
        Assert.True(mixer.SetFloat("Volume_Music", -1.9382f));
        Assert.True(mixer.SetFloat("Fx_Pitch", 1.5f));

        Assert.Equal(0.1f, sound.Gain, 5);
        Assert.Equal(0.1f, voice.Gain, 5); // below Sound, so Sound's fader counts
        Assert.Equal(0.8f, music.Gain, 4);
        Assert.Equal(1.5f, pitch.EffectivePitch, 5);
        // The pitch parameter belongs to a sibling group, so it must not leak over to Voice.
        Assert.Equal(1f, voice.EffectivePitch);
        Assert.True(mixer.GetFloat("Volume_Sound", out var db));
        Assert.Equal(-20f, db);
    }

    [Fact]
    public void Values_are_kept_in_range_and_clearing_restores_the_definition()
    {
        var mixer = new AudioMixer("m");
        mixer.AddGroup("Music", volumeDb: -3f);
        mixer.ExposeParameter("Volume_Music", "Music", AudioMixerTarget.Volume);
        mixer.ExposeParameter("Master_Pitch", "Master", AudioMixerTarget.Pitch);

        // Values out of range are clamped, not refused: -200 ends at the silent limit, 50 at the
        // maximum, and a pitch of 0 at the smallest pitch allowed. GetFloat returns the clamped
        // value, not the one passed in.
        mixer.SetFloat("Volume_Music", -200f);
        Assert.True(mixer.GetFloat("Volume_Music", out var low));
        Assert.Equal(AudioMixer.SilentDecibels, low);
        mixer.SetFloat("Volume_Music", 50f);
        mixer.GetFloat("Volume_Music", out var high);
        Assert.Equal(AudioMixer.MaxDecibels, high);
        mixer.SetFloat("Master_Pitch", 0f);
        mixer.GetFloat("Master_Pitch", out var pitch);
        Assert.Equal(AudioMixer.MinPitch, pitch);

        Assert.True(mixer.ClearFloat("Volume_Music"));
        mixer.GetFloat("Volume_Music", out var cleared);
        // Clearing goes back to the volume given to AddGroup, not to 0 dB.
        Assert.Equal(-3f, cleared);
    }

    [Fact]
    public void Unknown_parameters_answer_false_and_bad_values_are_refused()
    {
        var mixer = Game();
        // A group named Voice exists, but parameters are looked up by their own names only. An
        // unknown name is reported by the return value and sets the out value to 0.
        Assert.False(mixer.SetFloat("Volume_Voice", 0f));
        Assert.False(mixer.GetFloat("Volume_Voice", out var value));
        Assert.Equal(0f, value);
        Assert.False(mixer.ClearFloat("Volume_Voice"));

        // NaN has no place in a range, so it throws instead of being clamped, and the earlier
        // value stays.
        Assert.Throws<ArgumentException>(() => mixer.SetFloat("Volume_Sound", float.NaN));
        mixer.GetFloat("Volume_Sound", out var kept);
        Assert.Equal(0f, kept);
    }

    /// <summary>
    /// A match returns the group and everything below it, in the order of the definition. The
    /// master's name may lead the path or be left out. The master itself has the empty relative
    /// path, so both its name and an empty string return the whole tree.
    /// </summary>
    [Theory]
    [InlineData("Sound", new[] { "Sound", "Sound/Pitch", "Sound/Voice" })]
    [InlineData("Sound/Pitch", new[] { "Sound/Pitch" })]
    [InlineData("Music", new[] { "Music" })]
    [InlineData("Master/Music", new[] { "Music" })]
    [InlineData("Master", new[] { "", "Music", "Sound", "Sound/Pitch", "Sound/Voice" })]
    [InlineData("", new[] { "", "Music", "Sound", "Sound/Pitch", "Sound/Voice" })]
    [InlineData("Soun", new string[0])] // whole names only
    [InlineData("Voice", new string[0])] // from the top, not anywhere
    public void Groups_are_found_by_path(string subPath, string[] expected)
    {
        Assert.Equal(expected, Game().FindMatchingGroups(subPath).Select(g => g.RelativePath));
    }

    [Fact]
    public void Groups_know_their_names_and_paths()
    {
        var pitch = Game().FindMatchingGroups("Sound/Pitch")[0];
        Assert.Equal("Pitch", pitch.Name);
        // Path starts with the master's name, while RelativePath, used by the search above, leaves
        // it out.
        Assert.Equal("Master/Sound/Pitch", pitch.Path);
        Assert.Equal("Sound", pitch.Parent!.Name);
        Assert.Equal("MasterMixer", pitch.Mixer.Name);
    }

    /// <summary>
    /// Each row holds one fault. A parameter without a target drives the volume, which is why A and
    /// B collide in the row before the last. The last row gives the second A another target, so
    /// only the repeated name can be at fault.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("""{ "group": [] }""", "unknown key \"group\"")]
    [InlineData("""{ "groups": [ { "path": "Sound/Pitch" } ] }""", "needs its parent 'Sound' first")]
    [InlineData("""{ "groups": [ { "path": "Sound" }, { "path": "Sound" } ] }""", "'Sound' exists already")]
    [InlineData("""{ "groups": [ { "path": "Sound//Pitch" } ] }""", "not a valid group path")]
    [InlineData("""{ "groups": [ { "path": "Master" } ] }""", "would hide the master")]
    [InlineData("""{ "groups": [ { "path": "Sound", "volume": "loud" } ] }""", "the volume of 'Sound' must be a number")]
    [InlineData("""{ "groups": [ { "volume": 0 } ] }""", "a group needs \"path\"")]
    [InlineData("""{ "parameters": [ { "name": "V", "group": "Music" } ] }""", "names the unknown group 'Music'")]
    [InlineData("""{ "groups": [ { "path": "Music" } ], "parameters": [ { "name": "V", "group": "Music", "target": "echo" } ] }""", "target 'echo'")]
    [InlineData("""{ "groups": [ { "path": "Music" } ], "parameters": [ { "name": "A", "group": "Music" }, { "name": "B", "group": "Music" } ] }""", "already exposed as 'A'")]
    [InlineData("""{ "groups": [ { "path": "Music" } ], "parameters": [ { "name": "A", "group": "Music" }, { "name": "A", "group": "Music", "target": "pitch" } ] }""", "'A' exists already")]
    public void A_bad_definition_says_what_is_wrong(string json, string problem)
    {
        var error = Assert.Throws<FormatException>(() => AudioMixer.Parse(json, "MasterMixer"));
        Assert.Contains("mixer 'MasterMixer'", error.Message);
        Assert.Contains(problem, error.Message);
        // .NET appends this text to the message of an ArgumentException that carries a parameter
        // name. It must not show through in an error meant for whoever wrote the JSON.
        Assert.DoesNotContain("(Parameter", error.Message);
    }

    [Fact]
    public void A_definition_may_name_its_master_and_set_starting_values()
    {
        var mixer = AudioMixer.Parse("""
            { "master": "Main", "groups": [ { "path": "Music", "volume": -6.0206, "pitch": 0.5 } ],
              "parameters": [ { "name": "Main_Volume", "group": "Main" } ] }
            """, "m");

        // The chosen name replaces Master everywhere: in search paths and as the group of a
        // parameter.
        Assert.Equal("Main", mixer.Master.Name);
        var music = mixer.FindMatchingGroups("Main/Music").Single();
        Assert.Equal(0.5f, music.Gain, 4);
        Assert.Equal(0.5f, music.EffectivePitch);
        Assert.True(mixer.SetFloat("Main_Volume", -20f));
        // -6.0206 dB is a gain of 0.5 and the master's -20 dB one of 0.1, so together they give
        // 0.05.
        Assert.Equal(0.05f, music.Gain, 4);
    }
}

/*
 * Loads audio mixers from JSON definitions written into a temporary resource folder. An unusable
 * definition and an absent one both give null, but only the unusable one leaves an error line.
 */
using Morvek.Platform.Audio;

namespace Morvek.Platform.Tests.Assets;

public sealed class MixerLoadTests : IDisposable
{
    private readonly ResourceFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void A_mixer_definition_loads_once_with_its_groups_and_parameters()
    {
        mFolder.Write("Sound/MasterMixer.json", """
            { "groups": [ {"path":"Music"}, {"path":"Sound"}, {"path":"Sound/Pitch"} ],
              "parameters": [ {"name":"Volume_Music","group":"Music","target":"volume"},
                              {"name":"Fx_Pitch","group":"Sound/Pitch","target":"pitch"} ] }
            """);

        var mixer = mFolder.Resources.Load<AudioMixer>("Sound/MasterMixer");

        Assert.NotNull(mixer);
        Assert.Equal("MasterMixer", mixer.Name);
        // The file lists three groups, yet four come back: a root with an empty path stands first.
        Assert.Equal(["", "Music", "Sound", "Sound/Pitch"], mixer.Groups.Select(g => g.RelativePath));
        Assert.True(mixer.SetFloat("Volume_Music", -6f));
        Assert.True(mixer.GetFloat("Fx_Pitch", out float pitch));
        // The file gives no starting value for the pitch, which reads as 1 until it is set.
        Assert.Equal(1f, pitch);
        // The live mixer is shared: a second load sees the value set through the first.
        Assert.Same(mixer, mFolder.Resources.Load<AudioMixer>("Sound/MasterMixer"));
        Assert.Empty(mFolder.Errors);
    }

    /// <summary>
    /// The second text is valid JSON, but it lists Sound/Pitch without its parent Sound.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "groups": [ {"path":"Sound/Pitch"} ] }""")]
    public void A_bad_mixer_file_gives_none_and_one_error_line(string text)
    {
        mFolder.Write("Sound/MasterMixer.json", text);

        Assert.Null(mFolder.Resources.Load<AudioMixer>("Sound/MasterMixer"));
        // Only the start of the line is compared, so the reason that follows may differ between
        // the two cases.
        Assert.Single(mFolder.Errors, e => e.StartsWith("Resources.Load() cannot read Sound/MasterMixer.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_without_a_definition_gives_none_silently()
    {
        Assert.Null(mFolder.Resources.Load<AudioMixer>("Sound/MasterMixer"));
        Assert.Empty(mFolder.Errors);
    }
}

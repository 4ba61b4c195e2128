/*
 * Checks how files in a resources folder become assets: decoding by kind, path rules, caching and
 * what is logged on failure. A typical test writes bytes under a relative path with an extension,
 * then loads the same path without it and inspects the asset. Failures are expected as null or a
 * plain fallback plus exactly one error line, while a path that simply has no such asset is
 * silent. The log belongs to the host and accumulates, so the single-error checks rely on nothing
 * else having failed earlier in the same test.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case starts with its
    /// own empty folder, cache and log. State never carries over between the rows of a theory.
    /// </summary>
    private readonly ResourceFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    // 2x2: red, green on the top row; blue, half-transparent white below.
    private static readonly byte[] Pixels2x2 = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];

    /// <summary>
    /// The picture is compared byte for byte with its RGBA source, which fixes both the channel
    /// order and the row order. A decoder that flipped rows would put blue first. The asset's name
    /// is the last part of the path, without folders or extension.
    /// </summary>
    [Fact]
    public void A_png_loads_as_a_texture_with_rows_top_down()
    {
        mFolder.Write("UI/texture_res/shop/RankingList_1.png", TestPng.Encode(2, 2, Pixels2x2));

        var tex = mFolder.Resources.Load<Texture2D>("UI/texture_res/shop/RankingList_1");

        Assert.NotNull(tex);
        Assert.Equal((2, 2), (tex.Width, tex.Height));
        Assert.Equal(Pixels2x2, tex.Pixels);
        Assert.Equal("RankingList_1", tex.Name);
    }

    [Fact]
    public void A_loaded_picture_is_read_only_its_pixels_may_be_released_but_never_changed()
    {
        // Releasing empties the pixel array but must leave width and height readable, since layout
        // still needs the size after the pixels are gone.
        mFolder.Write("UI/panel.png", TestPng.Encode(2, 2, Pixels2x2));
        var tex = mFolder.Resources.Load<Texture2D>("UI/panel")!;

        Assert.True(tex.ReadOnly);
        Assert.Throws<InvalidOperationException>(tex.MarkChanged);
        tex.ReleasePixels();
        Assert.Empty(tex.Pixels);
        Assert.Equal((2, 2), (tex.Width, tex.Height));
        // A picture made in code may change, so its pixels stay.
        var painted = Texture2D.Solid("painted", 2, 2, new Color(1, 0, 0));
        Assert.Throws<InvalidOperationException>(painted.ReleasePixels);
    }

    [Fact]
    public void A_sprite_shares_the_cached_texture_and_reads_its_border_file()
    {
        mFolder.Write("UI/panel.png", TestPng.Encode(2, 2, Pixels2x2));
        // The side file is named after the whole picture file, extension included. The four border
        // numbers map to X, Y, Z and W in order. Without a side file the border is zero and the
        // pivot is the centre, as the second picture shows.
        mFolder.Write("UI/panel.png.json", """{"border":[1,0,0,1],"pivot":[0,1]}""");
        mFolder.Write("UI/plain.png", TestPng.Encode(2, 2, Pixels2x2));

        var sprite = mFolder.Resources.Load<Sprite>("UI/panel");
        var plain = mFolder.Resources.Load<Sprite>("UI/plain");

        Assert.NotNull(sprite);
        // The sprite is loaded before the texture is asked for, so getting the same instance back
        // proves that loading a sprite puts its texture in the shared cache.
        Assert.Same(mFolder.Resources.Load<Texture2D>("UI/panel"), sprite.Texture);
        Assert.Equal(new Vector4(1, 0, 0, 1), sprite.Border);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        Assert.Equal(new Vector2(2, 2), sprite.Size);
        Assert.Equal(Vector4.Zero, plain!.Border);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
    }

    /// <summary>
    /// The first row is well-formed JSON, but a border of 3 pixels cannot fit a picture 2 pixels
    /// wide. The second has two numbers where four are needed, and the third does not parse. In all
    /// three the picture itself is good, so the sprite must still load, without a border.
    /// </summary>
    [Theory]
    [InlineData("""{"border":[3,0,0,0]}""", "does not fit")]
    [InlineData("""{"border":[1,2]}""", "array of 4")]
    [InlineData("not json", "not JSON")]
    public void A_bad_border_file_gives_a_plain_sprite_and_one_error_line(string side, string why)
    {
        mFolder.Write("UI/panel.png", TestPng.Encode(2, 2, Pixels2x2));
        mFolder.Write("UI/panel.png.json", side);

        var sprite = mFolder.Resources.Load<Sprite>("UI/panel");

        Assert.NotNull(sprite);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.Contains(why, Assert.Single(mFolder.Errors));
    }

    /// <summary>
    /// Each tolerance is a little wider than one step of its format. At 8 bits the encoder stores
    /// 0.75 as round(0.75 * 127 + 128) = 223, which is 95 steps above the middle, so the value read
    /// back is off by less than 1/100. Float samples are written unchanged and need no allowance
    /// beyond the small constant added in the check.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, 1f / 100)]
    [InlineData(16, false, false, 1f / 30000)]
    [InlineData(24, false, false, 1e-6f)]
    [InlineData(32, false, false, 1e-6f)]
    [InlineData(32, true, false, 0f)]
    [InlineData(16, false, true, 1f / 30000)]
    [InlineData(24, false, true, 1e-6f)]
    [InlineData(32, true, true, 0f)]
    public void A_wav_of_each_sample_format_decodes_to_floats(int bits, bool isFloat, bool extensible, float tolerance)
    {
        // Samples are interleaved left, right, so six values over two channels make the three
        // frames expected below.
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, 0.75f, -0.75f];
        mFolder.Write("Sound/Sfx/cHit.wav", TestWav.Encode(samples, channels: 2, rate: 22050, bits, isFloat, extensible));

        var clip = mFolder.Resources.Load<AudioClip>("Sound/Sfx/cHit");

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(3, clip.FrameCount);
        for (int i = 0; i < samples.Length; i++) Assert.InRange(clip.Samples[i], samples[i] - tolerance - 1e-6f, samples[i] + tolerance + 1e-6f);
    }

    [Fact]
    public void An_ogg_decodes_to_its_channels_rate_and_length()
    {
        // tone.ogg: 0.1 s of stereo at 22050 Hz, a 440 Hz tone at half level on the left and
        // silence on the right, written as a WAV by a script and encoded with oggenc -q 0.
        var ogg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", "tone.ogg"));
        mFolder.Write("Sound/BGM/menu.ogg", ogg);

        var clip = mFolder.Resources.Load<AudioClip>("Sound/BGM/menu");

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        // The codec is lossy, so length and peaks are checked as ranges around 0.1 s and half
        // level, not as exact values.
        Assert.InRange(clip.Length, 0.09f, 0.11f);
        float leftPeak = 0, rightPeak = 0;
        // Steps by two because the samples are interleaved: even indexes are left and odd ones
        // right. Swapped channels would put the tone on the silent side and fail both peak checks.
        for (int i = 0; i < clip.Samples.Length; i += 2)
        {
            leftPeak = Math.Max(leftPeak, Math.Abs(clip.Samples[i]));
            rightPeak = Math.Max(rightPeak, Math.Abs(clip.Samples[i + 1]));
        }
        Assert.InRange(leftPeak, 0.3f, 0.7f);
        Assert.True(rightPeak < 0.1f, $"right channel peak {rightPeak}");
    }

    [Fact]
    public void A_wav_is_preferred_over_an_ogg_of_the_same_path()
    {
        mFolder.Write("Sound/Sfx/pHit.wav", TestWav.Encode([0.5f], 1, 8000, 16));
        // These three bytes are no OGG stream. The empty error list at the end shows that the file
        // was not decoded and rejected before the WAV was taken.
        mFolder.Write("Sound/Sfx/pHit.ogg", [1, 2, 3]);

        var clip = mFolder.Resources.Load<AudioClip>("Sound/Sfx/pHit");

        Assert.Equal(8000, clip!.SampleRate);
        Assert.Empty(mFolder.Errors);
    }

    [Fact]
    public void Json_and_txt_load_as_text_with_a_bom_dropped()
    {
        // The first three bytes are the UTF-8 byte order mark. Left in the text, it would make the
        // string comparison fail. The Chinese name also checks that multi-byte characters survive.
        mFolder.Write("Datas/battle_meta.json", [0xEF, 0xBB, 0xBF, .. "{\"id\":1,\"name\":\"弹球\"}"u8]);
        mFolder.Write("Notes/readme.txt", "plain");

        Assert.Equal("{\"id\":1,\"name\":\"弹球\"}", mFolder.Resources.Load<TextAsset>("Datas/battle_meta")!.Text);
        Assert.Equal("plain", mFolder.Resources.Load<TextAsset>("Notes/readme")!.Text);
    }

    [Fact]
    public void A_path_with_nothing_of_the_type_gives_null_without_a_log_line()
    {
        // The JSON exists under this path, but it is neither a picture nor a template. The last
        // check looks at all captured entries rather than only errors, so a warning would fail it
        // too.
        mFolder.Write("UI/only_text.json", "{}");

        Assert.Null(mFolder.Resources.Load<Texture2D>("UI/only_text"));
        Assert.Null(mFolder.Resources.Load<AudioClip>("UI/missing"));
        Assert.Null(mFolder.Resources.Load<GameObject>("UI/only_text"));
        Assert.Empty(mFolder.Host.Captured.Entries);
    }

    [Theory]
    [InlineData("UI/broken.png", "UI/broken", typeof(Texture2D), "PNG")]
    [InlineData("Sound/broken.wav", "Sound/broken", typeof(AudioClip), "WAV")]
    [InlineData("Sound/broken.ogg", "Sound/broken", typeof(AudioClip), "OGG")]
    public void A_file_that_cannot_be_decoded_gives_null_and_one_error_line(string file, string path, Type type, string kind)
    {
        // Only the first four bytes match a PNG signature; the rest is junk, and the same bytes
        // are no WAV or OGG header either. The extension therefore has to decide which decoder
        // reports the failure.
        mFolder.Write(file, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7, 8, 9]);

        Assert.Null(mFolder.Resources.Load(path, type));
        var line = Assert.Single(mFolder.Errors);
        Assert.Contains(kind, line);
        Assert.Contains(Path.GetFileName(file), line);
    }

    [Fact]
    public void A_picture_too_large_to_be_a_game_asset_is_refused_before_decoding()
    {
        // One pixel over the limit is enough to be refused. The expected text spells out 8193, so
        // it must change together with MaxTextureSide.
        mFolder.Write("UI/wide.png", TestPng.Encode(AssetDecoder.MaxTextureSide + 1, 1, new byte[(AssetDecoder.MaxTextureSide + 1) * 4]));

        Assert.Null(mFolder.Resources.Load<Texture2D>("UI/wide"));
        Assert.Contains("8193x1", Assert.Single(mFolder.Errors));
    }

    [Fact]
    public void Text_that_is_not_utf8_gives_null_and_one_error_line()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte, so the text is
        // invalid in the middle. It must be rejected, not loaded with replacement characters.
        mFolder.Write("Datas/bad.json", [(byte)'{', 0xC3, 0x28, (byte)'}']);

        Assert.Null(mFolder.Resources.Load<TextAsset>("Datas/bad"));
        Assert.Contains("UTF-8", Assert.Single(mFolder.Errors));
    }

    [Fact]
    public void A_wav_with_more_than_two_channels_is_refused_with_an_error()
    {
        // Twelve samples over six channels form two complete frames, so the file is well formed
        // and only its channel count is the reason to refuse it.
        mFolder.Write("Sound/surround.wav", TestWav.Encode(new float[12], channels: 6, rate: 8000, bits: 16));

        Assert.Null(mFolder.Resources.Load<AudioClip>("Sound/surround"));
        Assert.Contains("6 channels", Assert.Single(mFolder.Errors));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("UI/../../secret")]
    [InlineData("C:/Windows/win")]
    public void A_path_that_leaves_the_folder_is_refused(string path)
    {
        // The target really exists, one level above the root, so both climbing paths would find it
        // if they were followed. Without the file, null could just mean missing. It lies outside
        // the folder that Dispose deletes, hence the finally block.
        var outside = Path.Combine(Path.GetDirectoryName(mFolder.Root)!, "secret.json");
        File.WriteAllText(outside, "{}");
        try
        {
            Assert.Null(mFolder.Resources.Load<TextAsset>(path));
            Assert.Contains("leaves the resources folder", Assert.Single(mFolder.Errors));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Names_match_regardless_of_case_when_no_exact_file_exists()
    {
        mFolder.Write("UI/Texture_Res/Shop/UI_Great.png", TestPng.Encode(2, 2, Pixels2x2));
        mFolder.Write("Sound/Sfx/Time's Up.json", "\"t\"");

        // Folder names differ in case here as well as the file name, so matching has to ignore
        // case along the whole path.
        Assert.NotNull(mFolder.Resources.Load<Texture2D>("ui/texture_res/shop/ui_great"));
        Assert.Equal("\"t\"", mFolder.Resources.Load<TextAsset>("Sound/Sfx/time's up")!.Text);
    }

    [Fact]
    public void Loads_are_cached_by_path_and_type_until_unloaded()
    {
        mFolder.Write("Datas/a.json", "1");
        var res = mFolder.Resources;

        var first = res.Load<TextAsset>("Datas/a");
        // A leading slash and a doubled one are normalised away, so all these spellings share one
        // cache entry. Asking for object also returns the cached instance.
        Assert.Same(first, res.Load<TextAsset>("/Datas//a"));
        Assert.Same(first, res.Load("Datas/a", typeof(object)));

        Assert.True(res.Unload(first!));
        // The second call answers false because the first one already removed the asset from the
        // cache.
        Assert.False(res.Unload(first!));
        var second = res.Load<TextAsset>("Datas/a");
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Unloading_a_texture_also_forgets_the_sprites_made_on_it()
    {
        mFolder.Write("UI/icon.png", TestPng.Encode(2, 2, Pixels2x2));
        var res = mFolder.Resources;
        var sprite = res.Load<Sprite>("UI/icon")!;

        // A sprite left in the cache would keep pointing at the unloaded texture, while a later
        // texture load would give another one. The last check makes sure that the two agree again.
        Assert.True(res.Unload(sprite.Texture));

        var again = res.Load<Sprite>("UI/icon")!;
        Assert.NotSame(sprite, again);
        Assert.Same(res.Load<Texture2D>("UI/icon"), again.Texture);
    }

    [Fact]
    public void Unload_unused_keeps_an_asset_that_is_still_held()
    {
        mFolder.Write("Datas/a.json", "1");
        var res = mFolder.Resources;
        var held = res.Load<TextAsset>("Datas/a");

        res.UnloadUnused();

        // Using the local after the call keeps the asset reachable while UnloadUnused runs, so it
        // counts as held.
        Assert.Same(held, res.Load<TextAsset>("Datas/a"));
    }

    [Fact]
    public void Loading_as_any_type_prefers_a_template_then_a_picture()
    {
        mFolder.Write("UI/Popup/LosePopup.png", TestPng.Encode(2, 2, Pixels2x2));
        mFolder.Write("UI/Popup/Other.png", TestPng.Encode(2, 2, Pixels2x2));
        // The template shares its path with the first picture and must win over it. The second
        // path has only a picture, which comes back as a texture rather than a sprite.
        var template = mFolder.Resources.RegisterTemplate("UI/Popup/LosePopup", () => new GameObject("LosePopup"));

        Assert.Same(template, mFolder.Resources.Load("UI/Popup/LosePopup", typeof(object)));
        Assert.IsType<Texture2D>(mFolder.Resources.Load("UI/Popup/Other", typeof(object)));
    }
}

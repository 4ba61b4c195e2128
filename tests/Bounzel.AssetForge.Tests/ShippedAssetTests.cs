/*
 * Reads the committed manifest through Shipped and holds its entries against the files on disk and
 * against fixed expectations. Picture tests decode files with SkiaSharp and look at sizes, stretch
 * borders, frame edges and coverage; sound tests read WAV data through TestWav. The size class
 * test trusts the manifest's width and height, which the decoding test compares with the real
 * pixels, so the two belong together. Tests share no changing state and can run in any order.
 */
using SkiaSharp;

namespace Bounzel.AssetForge.Tests;

/// <summary>Checks on the committed output: every manifest line is backed by files that decode and fit their size class.</summary>
public sealed class ShippedAssetTests
{
    // class → allowed width and height range of its pictures (frames for sequences).
    public static readonly TheoryData<string, int, int, int, int> SizeClasses = new()
    {
        { "player", 256, 360, 256, 320 },
        { "player_prop", 120, 320, 120, 320 },
        { "enemy", 90, 140, 90, 140 },
        { "enemy_prop", 100, 180, 100, 180 },
        { "ball", 32, 64, 32, 200 },
        { "element_area", 192, 320, 192, 320 },
        { "element_line", 16, 128, 8, 64 },
        { "charge_icon", 64, 112, 64, 112 },
        { "bar", 120, 480, 16, 48 },
        { "fx", 96, 220, 96, 220 },
        { "frog", 120, 240, 120, 240 },
        { "screen", 750, 750, 1334, 1334 },
        { "hud", 64, 480, 64, 160 },
        { "icon", 48, 128, 48, 128 },
        { "button", 80, 320, 80, 128 },
        { "meter", 32, 600, 48, 120 },
        { "judgement", 200, 600, 100, 200 },
        { "countdown", 150, 260, 150, 260 },
        { "tip", 400, 640, 240, 400 },
        { "skill_icon", 160, 160, 160, 160 },
        { "skill_icon_small", 64, 64, 64, 64 },
        { "row", 480, 720, 80, 128 },
        { "medal", 64, 128, 64, 128 },
        { "logo", 400, 720, 160, 320 },
        { "panel", 200, 600, 90, 600 },
        { "widget", 120, 460, 60, 320 },
        { "box", 160, 260, 160, 260 },
        { "mask", 16, 128, 16, 128 },
    };

    [Fact]
    public void Every_manifest_file_exists_and_decodes_at_the_stated_size()
    {
        // Problems are gathered instead of asserted one at a time, so a single run reports all the
        // bad files.
        var problems = new List<string>();
        foreach (var asset in Shipped.Assets)
        {
            var kind = asset.GetProperty("kind").GetString();
            foreach (var rel in Shipped.Files(asset))
            {
                var full = Path.Combine(Shipped.Resources, rel);
                if (!File.Exists(full))
                {
                    problems.Add($"missing {rel}");
                    continue;
                }
                if (rel.EndsWith(".json", StringComparison.Ordinal)) continue; // a sprite side file: existence is enough here
                // The kind picks the reader: images and sequence frames are decoded as pictures,
                // and whatever else reaches this point is read as WAV. A new kind that is neither
                // needs its own branch here.
                if (kind is "image" or "sequence")
                {
                    using var bmp = SKBitmap.Decode(full);
                    // Decode gives null for data it cannot read, so this must come before the size
                    // is looked at.
                    if (bmp is null)
                    {
                        problems.Add($"does not decode {rel}");
                    }
                    else if (bmp.Width != asset.GetProperty("width").GetInt32() || bmp.Height != asset.GetProperty("height").GetInt32())
                    {
                        problems.Add($"{rel} is {bmp.Width}x{bmp.Height}");
                    }
                }
                else
                {
                    var wav = TestWav.Read(File.ReadAllBytes(full));
                    // Sample rate and channels must match exactly, while the length may be off by
                    // a millisecond, about 44 samples at 44100 Hz, so a rounded duration in the
                    // manifest passes.
                    if (wav.SampleRate != asset.GetProperty("sampleRate").GetInt32() || wav.Channels != asset.GetProperty("channels").GetInt32()
                        || Math.Abs(wav.Duration - asset.GetProperty("duration").GetDouble()) > 0.001)
                    {
                        problems.Add($"{rel} does not match its manifest line");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(SizeClasses))]
    public void Pictures_fit_their_size_class(string sizeClass, int minW, int maxW, int minH, int maxH)
    {
        var members = Shipped.Assets.Where(a => a.GetProperty("class").GetString() == sizeClass).ToList();
        // Without this, a row whose class has no assets left, or is misspelt, would pass by
        // checking nothing.
        Assert.NotEmpty(members);
        foreach (var a in members)
        {
            var w = a.GetProperty("width").GetInt32();
            var h = a.GetProperty("height").GetInt32();
            Assert.True(w >= minW && w <= maxW && h >= minH && h <= maxH, $"{a.GetProperty("path").GetString()} is {w}x{h}");
        }
    }

    /// <summary>
    /// The reverse of the size class test: that one starts from the table and would not notice a
    /// class without a row, so this one starts from the manifest. Adding a picture class means
    /// adding its row too.
    /// </summary>
    [Fact]
    public void Every_picture_class_has_bounds()
    {
        var known = SizeClasses.Select(row => (string)row[0]).ToHashSet();
        var classes = Shipped.Assets.Where(a => a.GetProperty("kind").GetString() is "image" or "sequence")
            .Select(a => a.GetProperty("class").GetString()!).Distinct();
        Assert.All(classes, c => Assert.Contains(c, known));
    }

    /// <summary>
    /// xunit calls this by name and turns each row into a test case of its own. Paths are manifest
    /// paths without a file extension, and the second value is the kind the entry must have.
    /// </summary>
    public static TheoryData<string, string> NamedAssets()
    {
        var data = new TheoryData<string, string>();
        const string shop = "UI/texture_res/shop/";
        foreach (var name in new[]
                 {
                     "UI_perfect", "UI_great", "UI_good", "UI_miss", "UI_number_1_yellow", "UI_number_2_yellow", "UI_number_3_yellow",
                     "UI_time's up", "RankingList_1", "RankingList_2", "RankingList_Gold", "RankingList_Silver", "RankingList_Copper",
                 })
        {
            data.Add(shop + name, "image");
        }
        // Gives UI_prompt_02 to UI_prompt_05. The zero is part of the text, so 10 would come out
        // as 010.
        for (var i = 2; i <= 5; i++)
        {
            data.Add($"UI/texture_res/temp_ui_battle/UI_prompt_0{i}", "image");
        }
        // Both bounds are included: 16 ids, each in the large and the small folder, give 32 rows.
        for (var id = 3001; id <= 3016; id++)
        {
            data.Add($"UI/texture_res/skill/{id}", "image");
            data.Add($"UI/texture_res/skill_little/{id}", "image");
        }
        foreach (var action in new[] { "idle", "attack", "attack1", "skill", "death" })
        {
            data.Add("Battle/Player/" + action, "sequence");
        }
        // The empty prefix stands for the plain enemy, so the five prefixes give ten rows, from
        // run and death to red_run and red_death.
        foreach (var prefix in new[] { "", "gray_", "green_", "blue_", "red_" })
        {
            data.Add($"Battle/Enemy/{prefix}run", "sequence");
            data.Add($"Battle/Enemy/{prefix}death", "sequence");
        }
        foreach (var death in new[] { "firedeath", "icedeath", "thunderdeath" })
        {
            data.Add("Battle/Enemy/" + death, "sequence");
        }
        foreach (var element in new[] { "fire", "ice", "thunder", "wind" })
        {
            data.Add($"Battle/Element/charge_{element}/open", "sequence");
            data.Add($"Battle/Enemy/mark_{element}", "image");
        }
        data.Add("Battle/Fx/fx_Hit", "sequence");
        data.Add("Battle/Fx/fx_attackBall", "sequence");
        foreach (var sfx in new[]
                 {
                     "cHit", "pHit", "ball_collisionex1", "fire", "ice", "wind", "thunder1", "thunder2", "thunder3", "death", "time",
                     "timeend", "die_white", "die_black", "die_green", "die_blue", "die_red", "box",
                 })
        {
            data.Add("Sound/Sfx/" + sfx, "sound");
        }
        data.Add("Sound/BGM/temp_bgm_4", "music");
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedAssets))]
    public void Assets_the_game_loads_by_name_are_there(string path, string kind)
    {
        var asset = Shipped.Find(path);
        // Checked before Value is read, so a missing asset fails with its path in the message and
        // not with an exception about an empty nullable.
        Assert.True(asset.HasValue, $"{path} is not in the manifest");
        Assert.Equal(kind, asset.Value.GetProperty("kind").GetString());
    }

    [Fact]
    public void Nine_slice_borders_leave_a_stretchable_middle()
    {
        foreach (var a in Shipped.Assets.Where(a => a.TryGetProperty("slice", out _)))
        {
            // The four borders are in the order left, top, right, bottom; the sums below and the
            // pixel test rely on it.
            var s = a.GetProperty("slice").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.Equal(4, s.Length);
            Assert.All(s, v => Assert.True(v >= 0));
            // The comparison is strict so that at least one column is left to stretch: at width
            // 64, borders of 32 and 32 fail, while 31 and 32 leave one.
            Assert.True(s[0] + s[2] < a.GetProperty("width").GetInt32(), a.GetProperty("path").GetString());
            Assert.True(s[1] + s[3] < a.GetProperty("height").GetInt32(), a.GetProperty("path").GetString());
        }
    }

    // How far into the stretched middle the edge columns and rows must already be plain. The outline of
    // the shape may not change there at all; its colour may a little (a dashed stitch, soft shading).
    private const int StretchProbe = 6;
    /// <summary>
    /// Largest allowed alpha difference on the 0 to 255 scale; 12 still passes and 13 fails.
    /// </summary>
    private const int AlphaTolerance = 12;
    /// <summary>
    /// Largest allowed difference in any single colour channel, measured after the channel is
    /// scaled by its alpha.
    /// </summary>
    private const int ColourTolerance = 64;

    [Fact]
    public void Nine_slice_borders_cover_every_curve_and_icon()
    {
        // A curve, an icon or a tail reaching past a border smears when the picture is stretched, so the
        // first and last few stretched columns (and rows, when there are top and bottom borders) must be
        // the same as the line just past them.
        var problems = new List<string>();
        foreach (var a in Shipped.Assets.Where(a => a.TryGetProperty("slice", out _)))
        {
            var s = a.GetProperty("slice").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            using var bmp = SKBitmap.Decode(Path.Combine(Shipped.Resources, a.GetProperty("file").GetString()!));
            int w = bmp.Width, h = bmp.Height;
            var path = a.GetProperty("path").GetString();
            // Two columns match when their pixels are alike at each height; Row does the same
            // across the width.
            bool Column(int x0, int x1) => Enumerable.Range(0, h).All(y => Alike(bmp.GetPixel(x0, y), bmp.GetPixel(x1, y)));
            bool Row(int y0, int y1) => Enumerable.Range(0, w).All(x => Alike(bmp.GetPixel(x, y0), bmp.GetPixel(x, y1)));
            // Each pass compares one line near a border with the reference line six pixels in.
            // With a left border of 20, columns 20 to 25 are held against column 26; with width
            // 100 and a right border of 20, columns 79 down to 74 are held against column 73.
            for (var i = 0; i < StretchProbe; i++)
            {
                if (!Column(s[0] + i, s[0] + StretchProbe)) problems.Add($"{path}: left border {s[0]} too narrow");
                if (!Column(w - s[2] - 1 - i, w - s[2] - 1 - StretchProbe)) problems.Add($"{path}: right border {s[2]} too narrow");
                // With neither a top nor a bottom border the rows are not probed. The column
                // checks come first because they apply in both cases.
                if (s[1] + s[3] == 0) continue;
                if (!Row(s[1] + i, s[1] + StretchProbe)) problems.Add($"{path}: top border {s[1]} too narrow");
                if (!Row(h - s[3] - 1 - i, h - s[3] - 1 - StretchProbe)) problems.Add($"{path}: bottom border {s[3]} too narrow");
            }
        }
        // One narrow border can fail on several passes with the same text, so repeats are dropped.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// Colours are compared as they show, weighted by alpha, so whatever colour a fully transparent
    /// pixel carries counts as zero. The worst channel decides, not the sum of the three.
    /// </summary>
    private static bool Alike(SKColor p, SKColor q)
    {
        // Integer arithmetic, rounding down: a channel of 200 at alpha 128 gives 100.
        static int Pre(byte channel, byte alpha) => channel * alpha / 255;
        var colour = Math.Max(Math.Abs(Pre(p.Red, p.Alpha) - Pre(q.Red, q.Alpha)),
            Math.Max(Math.Abs(Pre(p.Green, p.Alpha) - Pre(q.Green, q.Alpha)), Math.Abs(Pre(p.Blue, p.Alpha) - Pre(q.Blue, q.Alpha))));
        return Math.Abs(p.Alpha - q.Alpha) <= AlphaTolerance && colour <= ColourTolerance;
    }

    // Pictures of a figure, badge or icon that the frame must hold whole; areas, bars, panels and bursts
    // may run to the edge by design.
    private static readonly HashSet<string> WholeFigureClasses =
        ["player", "player_prop", "enemy", "enemy_prop", "hud", "meter", "icon", "judgement", "countdown", "logo", "skill_icon",
            "skill_icon_small", "frog", "box", "medal", "charge_icon"];

    // Alpha of the outermost pixels above which ink, not a soft shadow or glow, is being cut off.
    private const int CutInk = 128;

    [Fact]
    public void Figures_and_badges_are_not_cut_by_their_frame()
    {
        var held = Shipped.Assets.Where(a => WholeFigureClasses.Contains(a.GetProperty("class").GetString()!));
        var problems = new List<string>();
        foreach (var a in held)
        {
            foreach (var rel in Shipped.Files(a).Where(f => f.EndsWith(".png", StringComparison.Ordinal)))
            {
                using var bmp = SKBitmap.Decode(Path.Combine(Shipped.Resources, rel));
                int w = bmp.Width, h = bmp.Height;
                // Collects the outermost ring of pixels: top and bottom rows, then left and right
                // columns. Corners come up twice, which does not change a maximum. A single strong
                // pixel is enough to fail the picture.
                var edge = Enumerable.Range(0, w).SelectMany(x => new[] { bmp.GetPixel(x, 0), bmp.GetPixel(x, h - 1) })
                    .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { bmp.GetPixel(0, y), bmp.GetPixel(w - 1, y) }))
                    .Max(p => p.Alpha);
                if (edge > CutInk) problems.Add($"{rel}: alpha {edge} at the edge");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_picture_is_blank()
    {
        // A fading frame may be nearly empty, but every picture, and every sequence as a whole, shows something.
        static double Coverage(string rel)
        {
            using var bmp = SKBitmap.Decode(Path.Combine(Shipped.Resources, rel));
            // Share of the ink a fully opaque picture would have: 1 when solid, about 0.5 when all
            // pixels have alpha 128. At 100x100, the 0.02 limit below equals 200 opaque pixels.
            return bmp.Pixels.Sum(p => (double)p.Alpha) / (255.0 * bmp.Width * bmp.Height);
        }
        // The fullest frame speaks for its sequence, so faded frames do no harm. An asset without
        // any PNG makes Max throw, which also fails the test.
        var blank = Shipped.Assets.Where(a => a.GetProperty("kind").GetString() is "image" or "sequence")
            .Where(a => Shipped.Files(a).Where(f => f.EndsWith(".png", StringComparison.Ordinal)).Max(Coverage) < 0.02)
            .Select(a => a.GetProperty("path").GetString())
            .ToList();
        Assert.Empty(blank);
    }

    [Fact]
    public void Sequences_have_several_frames_and_a_rate()
    {
        foreach (var a in Shipped.Assets.Where(a => a.GetProperty("kind").GetString() == "sequence"))
        {
            // Both ranges include their ends, so two frames are the least that counts as a
            // sequence.
            Assert.InRange(a.GetProperty("frames").GetInt32(), 2, 99);
            Assert.InRange(a.GetProperty("fps").GetDouble(), 4, 30);
        }
    }

    [Fact]
    public void Sounds_are_normalised_sixteen_bit_without_clipping()
    {
        foreach (var a in Shipped.Assets.Where(a => a.GetProperty("kind").GetString() is "sound" or "music"))
        {
            var wav = TestWav.Read(File.ReadAllBytes(Path.Combine(Shipped.Resources, a.GetProperty("file").GetString()!)));
            Assert.Equal(16, wav.BitsPerSample);
            Assert.Equal(44100, wav.SampleRate);
            // Allows 0.2 dB either side of a peak at -1 dB, so a sound that is too quiet fails as
            // well as one that is too loud.
            Assert.InRange(wav.PeakDb, -1.2, -0.8);
            // Effects must be mono; music may have other channel counts, which are compared with
            // the manifest in the decoding test.
            if (a.GetProperty("kind").GetString() == "sound")
            {
                Assert.Equal(1, wav.Channels);
            }
        }
    }

    [Fact]
    public void Music_is_a_long_loop_without_a_seam()
    {
        var asset = Shipped.Find("Sound/BGM/temp_bgm_4")!.Value;
        Assert.True(asset.GetProperty("loop").GetBoolean());
        var wav = TestWav.Read(File.ReadAllBytes(Path.Combine(Shipped.Resources, asset.GetProperty("file").GetString()!)));
        Assert.True(wav.Duration >= 45, $"loop is {wav.Duration:0.0} s");
        var s = wav.Samples;
        // The biggest jump between neighbouring samples is the yardstick for the seam: if it is
        // 0.2, the wrap may jump by 0.1 at most.
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }
        // Wrapping from the last sample to the first must be no bigger a jump than the music makes itself.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"seam step {Math.Abs(s[0] - s[^1])} against {largestStep}");
    }

    [Fact]
    public void Thunder_gets_heavier_from_one_to_three()
    {
        // Files are found by folder and name here, not through the manifest, so moving or renaming
        // them breaks this test directly. Equal energies fail too, as the order is strict.
        var energy = new[] { "thunder1", "thunder2", "thunder3" }
            .Select(n => TestWav.Read(File.ReadAllBytes(Path.Combine(Shipped.Resources, "Sound", "Sfx", n + ".wav"))).Energy)
            .ToArray();
        Assert.True(energy[0] < energy[1] && energy[1] < energy[2], string.Join(", ", energy));
    }

    [Fact]
    public void Manifest_names_only_paths_under_our_folders()
    {
        Assert.All(Shipped.Assets, a =>
        {
            var path = a.GetProperty("path").GetString()!;
            // The pattern is anchored, so it rejects these two only as top folders. The check
            // after it refuses two dots anywhere in a path, which keeps entries from climbing out
            // of the resource folder.
            Assert.DoesNotMatch("^(Datas|Fonts)/", path);
            Assert.DoesNotContain("..", path);
        });
    }
}

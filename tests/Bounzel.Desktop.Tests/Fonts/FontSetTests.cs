/*
 * Checks the shipped fonts as the game loads them: which font serves a character, how wide
 * characters and how tall lines come out, and how missing or broken files are reported. The glyph
 * and measuring tests share one lazily loaded FontSet, while the error tests make their own
 * failing calls. The last test looks only at the licence files on disk.
 */
using Bounzel.Desktop;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Tests.Fonts;

public sealed class FontSetTests
{
    /// <summary>
    /// Loaded on first use and then shared, as the tests only query it. Lazy also keeps an
    /// exception from the factory, so a failed load fails every test that reads Value.
    /// </summary>
    private static readonly Lazy<FontSet> Shipped = new(() =>
        FontSet.LoadShipped(Path.Combine(AppContext.BaseDirectory, "Resources")));

    [Theory]
    [InlineData('A', FontSet.LatinFile)]
    [InlineData('g', FontSet.LatinFile)]
    [InlineData('7', FontSet.LatinFile)]
    [InlineData('你', FontSet.FallbackFile)]
    [InlineData('ア', FontSet.FallbackFile)]
    [InlineData('こ', FontSet.FallbackFile)]
    [InlineData('！', FontSet.FallbackFile)]
    public void Latin_comes_from_the_display_font_and_cjk_from_the_fallback(char c, string font)
    {
        Assert.Equal(font, Shipped.Value.FontFor(c)?.Name);
    }

    [Fact]
    public void Every_character_of_the_gallery_texts_has_a_glyph()
    {
        // Walks the text by rune, not by char, so a character outside the basic plane would be
        // looked up as one code point. Spaces are skipped because they need no visible glyph.
        const string texts = "The quick brown fox 击球完美！消灭所有敌人。パーフェクト！ボールを打ち返そう。中文 日本語 名前…";
        foreach (var rune in texts.EnumerateRunes())
            if (rune.Value != ' ') Assert.True(Shipped.Value.FontFor(rune.Value) is not null, $"no font has U+{rune.Value:X4}");
    }

    [Fact]
    public void A_character_no_font_has_takes_no_room()
    {
        // U+10FFFD is the last private use code point, to which Unicode assigns no character. The
        // advance must be 0 and not an error, so text holding such a character can still be
        // measured.
        const int privateUse = 0x10FFFD;
        Assert.Null(Shipped.Value.FontFor(privateUse));
        Assert.Equal(0, Shipped.Value.GetAdvance(privateUse, 32));
    }

    [Fact]
    public void Advances_grow_with_the_size_and_differ_per_glyph()
    {
        var fonts = Shipped.Value;
        // Advances scale linearly with the size, compared to 3 decimals because they are floats.
        Assert.Equal(fonts.GetAdvance('W', 20) * 2, fonts.GetAdvance('W', 40), 3);
        Assert.True(fonts.GetAdvance('W', 32) > fonts.GetAdvance('i', 32));
        Assert.True(fonts.GetAdvance('中', 32) > fonts.GetAdvance('i', 32));
        // A tab is as wide as four spaces.
        Assert.Equal(fonts.GetAdvance(' ', 32) * 4, fonts.GetAdvance('\t', 32), 3);
    }

    [Fact]
    public void Lines_are_taller_than_the_font_size_and_the_baseline_sits_inside()
    {
        var fonts = Shipped.Value;
        float h = fonts.GetLineHeight(30);
        Assert.InRange(h, 30, 60);
        // The ascent is measured from the top of the line to the baseline, so it may not exceed
        // the line height h.
        Assert.InRange(fonts.GetAscent(30), 15, h);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_its_name()
    {
        // 64 zero bytes are long enough to read a header from but hold no valid one.
        var e = Assert.Throws<InvalidDataException>(() => new TrueTypeFile("broken.ttf", new byte[64]));
        Assert.Contains("broken.ttf", e.Message);
    }

    [Fact]
    public void A_missing_font_folder_names_the_file()
    {
        var e = Assert.Throws<FileNotFoundException>(() => FontSet.LoadShipped(Path.Combine(Path.GetTempPath(), "no-such-resources")));
        Assert.Contains(FontSet.LatinFile, e.Message);
    }

    [Fact]
    public void The_licences_ship_beside_the_fonts()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        Assert.Contains("OFL", File.ReadAllText(Path.Combine(dir, "Quicksand-copyright.txt")));
        Assert.Contains("Apache", File.ReadAllText(Path.Combine(dir, "DroidSansFallback-copyright.txt")));
        Assert.True(File.Exists(Path.Combine(dir, "DroidSansFallback-LICENSE-Apache-2.0.txt")));
    }
}

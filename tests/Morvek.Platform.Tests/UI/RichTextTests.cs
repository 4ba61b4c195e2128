/*
 * Checks how markup is parsed into styled spans, and how a Text draws them. The two theories feed
 * markup through Show, which writes the spans as one compact string, so a row states both the
 * split and the colours. The later tests read span flags directly and follow a tag's colour into
 * the laid-out runs, the only place a scene is needed.
 */
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Spans written as "text|colour" joined by " ~ "; colour "-" for the text's own.</summary>
    private static string Show(string markup) =>
        string.Join(" ~ ", RichText.Parse(markup).Select(s => $"{s.Text}|{(s.Style.Color is { } c ? Hex(c) : "-")}"));

    /// <summary>
    /// Opaque colours print as six digits and others as eight, so a row with eight digits also
    /// checks the alpha.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return a == 255 ? $"{r:x2}{g:x2}{b:x2}" : $"{r:x2}{g:x2}{b:x2}{a:x2}";
    }

    /// <summary>
    /// Closing an inner tag restores the outer colour, as the nested row shows: red, blue, then red
    /// again. Tag and colour names ignore case, and quotes around the value are dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("<color=#ff0000>red</color>", "red|ff0000")]
    [InlineData("a<color=#00ff00>b</color>c", "a|- ~ b|00ff00 ~ c|-")]
    [InlineData("<color=#f00>x</color>", "x|ff0000")]
    [InlineData("<color=#11223344>x</color>", "x|11223344")]
    [InlineData("<color=red>x</color>", "x|ff0000")]
    [InlineData("<color=\"orange\">x</color>", "x|ffa500")]
    [InlineData("<COLOR=Yellow>x</COLOR>", "x|ffff00")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a|ff0000 ~ b|0000ff ~ c|ff0000")]
    [InlineData("击杀<color=#ffcc00>12</color>只", "击杀|- ~ 12|ffcc00 ~ 只|-")]
    public void Colour_tags_become_runs(string markup, string expected) => Assert.Equal(expected, Show(markup));

    /// <summary>
    /// A tag counts only when it is known, has a usable value and is properly closed; otherwise its
    /// characters stay in the text. In the crossed row, &lt;/b&gt; comes while the colour is still
    /// open, so both bold tags remain literal and only the colour applies.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>never closed", "<color=#ff0000>never closed|-")]
    [InlineData("stray</color> end", "stray</color> end|-")]
    [InlineData("<color=#zzzzzz>x</color>", "<color=#zzzzzz>x</color>|-")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>|-")]
    [InlineData("<colour=red>x</colour>", "<colour=red>x</colour>|-")]
    [InlineData("a < b > c", "a < b > c|-")]
    [InlineData("<<color=red>x</color>", "<|- ~ x|ff0000")]
    [InlineData("<color=red>x", "<color=red>x|-")]
    [InlineData("<b><color=red>x</b></color>", "<b>|- ~ x</b>|ff0000")]
    [InlineData("<", "<|-")]
    [InlineData("<color=>x</color>", "<color=>x</color>|-")]
    public void Malformed_or_unknown_tags_show_as_written(string markup, string expected) => Assert.Equal(expected, Show(markup));

    [Fact]
    public void Bold_italic_and_size_tags_set_their_flags()
    {
        var spans = RichText.Parse("<b>B</b><i>I</i><size=40>S</size>");
        Assert.Equal(["B", "I", "S"], spans.Select(s => s.Text));
        Assert.True(spans[0].Style.Bold);
        Assert.True(spans[1].Style.Italic);
        Assert.Equal(40f, spans[2].Style.Size);
    }

    [Fact]
    public void Text_draws_tagged_runs_in_the_tag_colour_faded_with_the_text()
    {
        using var ui = new UiScene();
        var text = ui.Element("T", default, new(600, 100)).AddComponent(new Text
        {
            Content = "Gold <color=#ffcc00>12</color>",
            Color = new Color(1, 1, 1, 0.5f),
        });
        var runs = text.Layout.Lines.Single().Runs;
        Assert.Equal(["Gold ", "12"], runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[0].Color);
        // The tag's opaque alpha is multiplied by the text's 0.5. The green cc is 204 of 255,
        // which is 0.8.
        Assert.Equal(0.5f, runs[1].Color.A, 4);
        Assert.Equal(0.8f, runs[1].Color.G, 2);
        // With markup off, the same content is laid out again as a single run, tags included.
        text.RichText = false;
        Assert.Equal("Gold <color=#ffcc00>12</color>", text.Layout.Lines.Single().Runs.Single().Text);
    }
}

using System.Numerics;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

/// <summary>Fixed metrics: a Latin glyph is half the font size wide, a CJK glyph the full size; a line is 1.2 sizes high.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly UiScene mUi = new();

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The default height is large enough that no line is cut off, so only tests that pass a height
    /// deal with truncation.
    /// </summary>
    private Text MakeText(string content, float width, float height = 500, float fontSize = 20)
    {
        var go = mUi.Element("T", default, new Vector2(width, height));
        return go.AddComponent(new Text { Content = content, FontSize = fontSize });
    }

    private static string[] LineTexts(Text t) => t.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    /// <summary>
    /// A space at a break is dropped, and a word too long for the line is cut by width. In "ab中文"
    /// at 30, ab takes 20 and 中 would make 40, so it moves down, and 文 likewise. "中ab cd" at 60
    /// would need 70, so it breaks at the space.
    /// </summary>
    [Theory]
    [InlineData("hello world", 120, new[] { "hello world" })]
    [InlineData("hello world", 60, new[] { "hello", "world" })]
    [InlineData("hello big world", 80, new[] { "hello", "big", "world" })]
    [InlineData("abcdefghij", 50, new[] { "abcde", "fghij" })]
    [InlineData("one\ntwo", 500, new[] { "one", "two" })]
    [InlineData("a\n\nb", 500, new[] { "a", "", "b" })]
    [InlineData("中文字符测试", 60, new[] { "中文字", "符测试" })]
    [InlineData("ab中文", 30, new[] { "ab", "中", "文" })]
    [InlineData("中ab cd", 60, new[] { "中ab", "cd" })]
    public void Wrapping_breaks_between_words_and_between_wide_characters(string content, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(MakeText(content, width)));
    }

    [Fact]
    public void Wrapped_lines_keep_the_colours_of_their_runs()
    {
        var t = MakeText("<color=red>hello big</color> world", 100);
        var lines = t.Layout.Lines;
        Assert.Equal(["hello big"], lines[0].Runs.Select(r => r.Text));
        Assert.Equal(Color.Red, lines[0].Runs[0].Color);
        Assert.Equal(["world"], lines[1].Runs.Select(r => r.Text));
        Assert.Equal(Color.White, lines[1].Runs[0].Color);
        Assert.Equal("hello big world", t.Layout.PlainText);
        // Start counts in the plain text without tags, and the space dropped at the break still
        // counts: "hello big " is 10 characters.
        Assert.Equal((10, 5), (lines[1].Start, lines[1].Length));
    }

    [Fact]
    public void No_wrapping_keeps_one_line_past_the_width()
    {
        var t = MakeText("hello world", 40);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["hello world"], LineTexts(t));
        Assert.Equal(110, t.Layout.Width, 3);
    }

    /// <summary>
    /// Position is the line's top-left corner, with y pointing up from the box centre. The line is
    /// 40 by 24 in a 200 by 100 box, so right alignment gives 100 - 40 = 60 and lower alignment -50
    /// + 24 = -26.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 50)]
    [InlineData(TextAnchor.UpperCenter, -20, 50)]
    [InlineData(TextAnchor.UpperRight, 60, 50)]
    [InlineData(TextAnchor.MiddleCenter, -20, 12)]
    [InlineData(TextAnchor.LowerRight, 60, -26)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        var t = MakeText("abcd", 200, 100);
        t.Alignment = alignment;
        var line = t.Layout.Lines.Single();
        Assert.Equal(new Vector2(x, top), line.Position);
        Assert.Equal(new Vector2(x, top), line.Runs[0].Position);
        Assert.Equal(40, line.Width, 3);
        Assert.Equal(24, line.Height, 3);
    }

    [Fact]
    public void Lines_that_do_not_fit_the_height_are_left_out_unless_overflowing()
    {
        // Two lines take 48 of the 50 available; a third would need 72.
        var t = MakeText("a\nb\nc", 100, height: 50);
        Assert.Equal(["a", "b"], LineTexts(t));
        Assert.True(t.Layout.Truncated);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(["a", "b", "c"], LineTexts(t));
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        // The box height of 10 must not limit the result. Unwrapped, the text is 110 wide; wrapped
        // at 60 it makes two lines, 48 high, and doubled spacing makes that 96.
        var t = MakeText("hello world", 60, height: 10);
        Assert.Equal(110, t.PreferredWidth, 3);
        Assert.Equal(48, t.PreferredHeight, 3);
        t.LineSpacing = 2;
        Assert.Equal(96, t.PreferredHeight, 3);
    }

    [Fact]
    public void A_size_fitter_grows_the_element_with_its_text_in_the_layout_pass()
    {
        var go = mUi.Element("Fit", default, new Vector2(10, 10));
        var t = go.AddComponent(new Text { Content = "abc", FontSize = 20, HorizontalOverflow = HorizontalWrapMode.Overflow });
        go.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        mUi.Host.Step();
        Assert.Equal(new Vector2(30, 24), go.RectTransform.Size);
        t.Content = "abcdef";
        // The fitter resizes during the step, so the new size cannot be expected straight after
        // the content is set.
        mUi.Host.Step();
        Assert.Equal(new Vector2(60, 24), go.RectTransform.Size);
    }

    [Fact]
    public void Surrogate_pairs_stay_whole_in_lines_and_runs()
    {
        var t = MakeText("😀😀😀", 15);
        // One emoji is two UTF-16 units, so a length of 2 shows that no pair was split between
        // lines.
        Assert.All(LineTexts(t), l => Assert.Equal(2, l.Length));
        Assert.Equal(3, t.Layout.Lines.Count);
    }

    [Fact]
    public void Swapping_the_font_metrics_service_relays_the_text()
    {
        var t = MakeText("abcd", 200);
        Assert.Equal(40, t.Layout.Width, 3);
        // Nothing on the text itself is touched, so its layout has to notice the new service by
        // itself: four characters at 20 give 80.
        mUi.World.Register<IFontMetrics>(new WideMetrics());
        Assert.Equal(80, t.Layout.Width, 3);
    }

    /// <summary>
    /// Gives every code point the full font size, twice the Latin width of the usual metrics, so a
    /// stale layout is easy to tell.
    /// </summary>
    private sealed class WideMetrics : IFontMetrics
    {
        public float GetAdvance(int codepoint, float fontSize) => fontSize;
        public float GetLineHeight(float fontSize) => fontSize;
    }
}

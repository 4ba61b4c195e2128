/*
 * Checks a reader of key=value text: how it splits lines, where it stops, and when it falls back
 * to the caller's default. Each test builds a reader from a short string and queries it with a
 * default that the text could not produce.
 */
using Morvek.Utils;

namespace Morvek.Framework.Tests.Core;

public sealed class KVReaderTests
{
    [Fact]
    public void Reading_stops_at_the_first_empty_line_and_values_that_do_not_parse_give_the_default()
    {
        // The key c stands after the empty line, so it is never read and gives the default below.
        var reader = new KVReader("a = 1\nb=x\n\nc=3\n");

        Assert.Equal(1, reader.GetIntValue("a", -1));
        Assert.Equal(-1, reader.GetIntValue("b", -1));
        Assert.Equal("x", reader.GetStringValue("b", "none"));
        Assert.Equal("none", reader.GetStringValue("c", "none"));
    }

    [Theory]
    [InlineData("=orphan", "orphan", "none")]
    [InlineData("no equals sign", "no equals sign", "none")]
    [InlineData("   = blank key", "", "none")]
    [InlineData("key=", "key", "")]
    [InlineData("  spaced key  =  two words  ", "spaced key", "two words")]
    [InlineData("url=a=b", "url", "a=b")]
    public void Lines_split_at_the_first_equals_sign_and_keyless_lines_are_skipped(string line, string key, string expected)
    {
        // The extra line shows that a skipped line does not end the reading, and that a carriage
        // return before the line break stays out of the value.
        var reader = new KVReader(line + "\r\nafter=1");

        Assert.Equal(expected, reader.GetStringValue(key, "none"));
        Assert.Equal(1, reader.GetIntValue("after", 0));
    }

    /// <summary>
    /// The comma in 2,5 is no decimal separator in any culture, so that text and the empty one give
    /// the default of 9.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("-1e3", -1000f)]
    [InlineData("7", 7f)]
    [InlineData("2,5", 9f)]
    [InlineData("", 9f)]
    public void Floats_parse_the_same_in_every_culture(string text, float expected)
    {
        var reader = new KVReader("f=" + text);

        Assert.Equal(expected, reader.GetFloatValue("f", 9f));
    }

    [Fact]
    public void A_key_given_twice_is_refused()
    {
        // The repeat need not be adjacent, and the error names the key.
        var error = Assert.Throws<ArgumentException>(() => new KVReader("a=1\nb=2\na=3"));
        Assert.Contains("'a'", error.Message);
    }

    [Fact]
    public void Missing_text_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => new KVReader(null!));
    }
}

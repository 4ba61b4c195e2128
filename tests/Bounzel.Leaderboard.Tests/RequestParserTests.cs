/*
 * Pins which player names and submit bodies the parser takes, calling its static methods directly,
 * without a host.
 */
using Bounzel.Leaderboard.Protocol;

namespace Bounzel.Leaderboard.Tests;

public sealed class RequestParserTests
{
    /// <summary>
    /// Each 🙂 is two UTF-16 units, so a length limit counted in chars would treat that row as twice
    /// as long as it looks. The joiners U+200D and U+200C are kept where they stand between visible
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann Lee  ", "Ann Lee")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKLMNOP")]
    [InlineData("李小龙", "李小龙")]
    [InlineData("ゆうき", "ゆうき")]
    [InlineData("🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂", "🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂")]
    [InlineData("I <3 you", "I <3 you")]
    [InlineData("a > b", "a > b")]
    [InlineData("👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧")]
    [InlineData("👩🏽\u200D💻", "👩🏽\u200D💻")]
    [InlineData("علی\u200Cرضا", "علی\u200Cرضا")]
    public void NamesPeopleWriteAreKeptTrimmed(string raw, string expected)
    {
        Assert.True(RequestParser.TryCheckName(raw, out string? name, out string? problem), problem);
        Assert.Equal(expected, name);
    }

    /// <summary>
    /// The same joiners are refused at either end of a name, doubled, or after a space.
    /// </summary>
    [Theory]
    [InlineData("<i>x</i>")]
    [InlineData("< size=40 >big")]
    [InlineData("a\u0000b")]
    [InlineData("a\u2028b")]
    [InlineData("a\u2067b")]
    [InlineData("\uE000")]
    [InlineData("a\u200Bb")]
    [InlineData("a\u00ADb")]
    [InlineData("a\u2060b")]
    [InlineData("\u200B")]
    [InlineData("\u200D")]
    [InlineData("a\u200D")]
    [InlineData("\u200Ca")]
    [InlineData("a\u200D\u200Db")]
    [InlineData("a \u200Cb")]
    [InlineData("a\u180Eb")]
    [InlineData("a\U000E0041b")]
    public void NamesThatCouldRestyleOrBreakTheBoardAreRefused(string raw)
    {
        Assert.False(RequestParser.TryCheckName(raw, out _, out string? problem));
        Assert.StartsWith("name:", problem);
    }

    [Fact]
    public void Unknown_fields_are_ignored_so_newer_games_still_submit()
    {
        // The expected request holds just uni, score and name: the unknown level must neither fail
        // the parse nor change the result.
        Assert.True(RequestParser.TryParseSubmit("""{"type":1,"uni":"ab-1","score":3,"name":"Ann","head":"","level":7}""", out SubmitRequest? request, out _));
        Assert.Equal(new SubmitRequest("ab-1", 3, "Ann"), request);
    }
}

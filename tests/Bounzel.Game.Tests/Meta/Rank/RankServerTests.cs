namespace Bounzel.Game.Tests.Meta.Rank;

public sealed class RankServerTests
{
    [Theory]
    [InlineData("https://board.example.com", "https://board.example.com/")]
    [InlineData("https://board.example.com/bounzel/", "https://board.example.com/bounzel/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://127.8.9.10:5080", "http://127.8.9.10:5080/")]
    [InlineData("http://localhost:5080", "http://localhost:5080/")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080/")]
    [InlineData(" https://board.example.com:8443 ", "https://board.example.com:8443/")]
    public void A_shared_service_is_https_or_on_this_machine(string text, string address)
    {
        Assert.True(RankServer.TryParseAddress(text, out var uri, out var problem), problem);
        Assert.Equal(address, uri.ToString());
    }

    [Theory]
    [InlineData("http://board.example.com", "use https")]
    [InlineData("http://192.168.1.20:5080", "use https")]
    [InlineData("https://player:secret@board.example.com", "user name or password")]
    [InlineData("https://board.example.com/?key=1", "query")]
    [InlineData("ftp://board.example.com", "not an http or https address")]
    [InlineData("board.example.com", "not an http or https address")]
    [InlineData("", "not an http or https address")]
    public void Other_addresses_are_refused_with_the_reason(string text, string reason)
    {
        Assert.False(RankServer.TryParseAddress(text, out _, out var problem));
        Assert.Contains(reason, problem);
    }
}

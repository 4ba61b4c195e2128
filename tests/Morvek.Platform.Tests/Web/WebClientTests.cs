/*
 * Checks the web client against real sockets on the loopback address, covering good answers, HTTP
 * errors, timeouts, oversized or cut-off bodies and malformed addresses. Most tests start a
 * LoopbackServer whose handler writes the raw response, then call Fetch, which sends a GET and
 * steps the host's frames until the request is done. The answers gathered by the callback must
 * number exactly one, whether the request succeeds or fails. A separate theory checks the URL
 * escaping on its own, without a host request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Morvek.Platform.Hosting;
using Morvek.Platform.Tests.Assets;
using Morvek.Platform.Web;
using Morvek.TestSupport;
using WebRequest = Morvek.Platform.Web.WebRequest;
using WebResponse = Morvek.Platform.Web.WebResponse;

namespace Morvek.Platform.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false });

    public void Dispose() => mHost.Dispose();

    private IWebClient Web => mHost.World.GetRequired<IWebClient>();

    /// <summary>Sends a GET and steps frames until it answers; gives every answer the callback saw.</summary>
    private (WebRequest Request, List<WebResponse> Answers) Fetch(string url, TimeSpan? timeout = null)
    {
        var answers = new List<WebResponse>();
        int main = Environment.CurrentManagedThreadId;
        var request = Web.Get(url, timeout, r =>
        {
            // Callbacks must run on the thread that steps the frames, so that game code needs no
            // locking of its own.
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            answers.Add(r);
        });
        // The request must not be done before any frame has been stepped, even for an address that
        // can be rejected at once.
        Assert.False(request.IsDone);
        Assert.True(Pump.Until(mHost, () => request.IsDone, seconds: 20), "no answer within 20 s");
        // The extra frames give a wrongly repeated callback time to arrive; without them
        // Assert.Single could pass too early.
        mHost.StepFrames(3);
        return (request, answers);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. Once the listener stops nothing accepts
    /// there, so a connection to that number is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void A_closed_port_still_answers_once_with_an_error()
    {
        var (request, answers) = Fetch($"http://127.0.0.1:{ClosedPort()}/nc/leaderboard/api?key=3002");

        var r = Assert.Single(answers);
        Assert.Same(r, request.Response);
        Assert.True(r.IsNetworkError);
        Assert.False(r.IsHttpError);
        // Without an HTTP response there is no status code, so the status is 0 and the failure
        // shows in the error text.
        Assert.Equal(0, r.Status);
        Assert.NotEmpty(r.Error);
        Assert.Equal("", r.Body);
    }

    [Fact]
    public void A_200_answer_gives_status_and_body_and_no_error()
    {
        using var server = new LoopbackServer((_, s, t) => s.WriteAsync(LoopbackServer.Response(200, "OK", "{\"code\":0,\"name\":\"球王\"}"), t).AsTask());

        var (_, answers) = Fetch(server.Url("/nc/leaderboard/api?key=3002&content=%7B%7D"));

        var r = Assert.Single(answers);
        Assert.Equal(200, r.Status);
        Assert.Equal("", r.Error);
        Assert.Equal("{\"code\":0,\"name\":\"球王\"}", r.Body);
        Assert.True(r.IsSuccess);
        // The request line must carry the query exactly as given: %7B%7D is neither decoded nor
        // escaped a second time.
        Assert.Equal(["GET /nc/leaderboard/api?key=3002&content=%7B%7D HTTP/1.1"], server.RequestLines);
    }

    [Fact]
    public void Requests_name_the_hosts_product_as_their_user_agent()
    {
        // The product name is an option given when a host is built, so this test needs its own
        // host instead of the shared one.
        using var host = new HeadlessHost(new HostOptions { LogToFile = false, ProductName = "Qix" });
        using var server = new LoopbackServer((_, s, t) => s.WriteAsync(LoopbackServer.Response(200, "OK", "{}"), t).AsTask());

        var request = host.World.GetRequired<IWebClient>().Get(server.Url("/api"));
        Assert.True(Pump.Until(host, () => request.IsDone, seconds: 20), "no answer within 20 s");

        // The line breaks on both sides make this match one whole header line, not part of a
        // longer value.
        Assert.Contains("\r\nUser-Agent: Qix/1.0\r\n", Assert.Single(server.RequestHeads));
    }

    [Fact]
    public void A_500_answer_is_an_http_error_with_its_status_text_and_body()
    {
        using var server = new LoopbackServer((_, s, t) => s.WriteAsync(LoopbackServer.Response(500, "Internal Server Error", "oops"), t).AsTask());

        var (_, answers) = Fetch(server.Url("/api"));

        var r = Assert.Single(answers);
        Assert.Equal(500, r.Status);
        Assert.True(r.IsHttpError);
        Assert.False(r.IsNetworkError);
        // An HTTP error still carries its body; the error text adds the code and reason phrase
        // from the status line.
        Assert.Contains("500 Internal Server Error", r.Error);
        Assert.Equal("oops", r.Body);
    }

    [Fact]
    public void A_slow_server_hits_the_timeout()
    {
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            // The server waits far longer than the 300 ms the client allows. The token ends this
            // wait when the server is disposed, so the test does not last ten seconds.
            await Task.Delay(TimeSpan.FromSeconds(10), t);
            await s.WriteAsync(LoopbackServer.Response(200, "OK", "late"), t);
        });

        var (_, answers) = Fetch(server.Url("/slow"), TimeSpan.FromMilliseconds(300));

        var r = Assert.Single(answers);
        Assert.True(r.IsNetworkError);
        Assert.Equal(0, r.Status);
        Assert.Contains("timeout", r.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_body_larger_than_the_bound_is_refused_without_reading_it_all()
    {
        using var server = new LoopbackServer(async (_, s, t) =>
        {
            // The header promises 1 GiB but the handler sends at most 64 chunks of 64 KiB, which
            // is 4 MiB. A client that read to the end would report a cut-off body, not one "larger
            // than" its bound.
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1073741824\r\nConnection: close\r\n\r\n"), t);
            var chunk = new byte[64 * 1024];
            for (int i = 0; i < 64; i++) await s.WriteAsync(chunk, t);
        });

        var (_, answers) = Fetch(server.Url("/huge"));

        var r = Assert.Single(answers);
        Assert.True(r.IsNetworkError);
        // The status line had already arrived, so 200 is kept although the answer counts as a
        // network error and its body is dropped.
        Assert.Equal(200, r.Status);
        Assert.Equal("", r.Body);
        Assert.Contains("larger than", r.Error);
    }

    [Fact]
    public void A_server_that_hangs_up_mid_body_is_an_error()
    {
        // Promises 100 bytes, sends the 5 of "short" and closes, so the client must notice the
        // missing 95.
        using var server = new LoopbackServer(async (_, s, t) =>
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nshort"), t));

        var (_, answers) = Fetch(server.Url("/cut"));

        var r = Assert.Single(answers);
        Assert.True(r.IsNetworkError);
        Assert.NotEmpty(r.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public void An_address_that_is_not_http_answers_with_an_error(string url)
    {
        // Bad addresses are reported through the callback like other failures; Get itself must not
        // throw, not even for an empty string.
        var (_, answers) = Fetch(url);

        var r = Assert.Single(answers);
        Assert.True(r.IsNetworkError);
        Assert.Contains("Malformed URL", r.Error);
    }

    /// <summary>
    /// Form encoding turns a space into "+" and a real "+" into %2B. Other characters become the
    /// upper-case hex of their UTF-8 bytes, so the emoji, a surrogate pair in C#, must be encoded
    /// as one character to give its four bytes.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a b", "a+b")]
    [InlineData("{\"type\":1,\"uni\":\"ab\",\"score\":12,\"name\":\"Tom Li\",\"head\":\"\"}",
        "%7B%22type%22%3A1%2C%22uni%22%3A%22ab%22%2C%22score%22%3A12%2C%22name%22%3A%22Tom+Li%22%2C%22head%22%3A%22%22%7D")]
    [InlineData("球王", "%E7%90%83%E7%8E%8B")]
    [InlineData("a+b&c=d/e?f#g%", "a%2Bb%26c%3Dd%2Fe%3Ff%23g%25")]
    [InlineData("-_.!*()~", "-_.!*()%7E")]
    [InlineData("🎾", "%F0%9F%8E%BE")]
    public void EscapeURL_uses_form_encoding(string value, string expected) =>
        Assert.Equal(expected, Url.EscapeURL(value));

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        using var server = new LoopbackServer((_, s, t) => s.WriteAsync(LoopbackServer.Response(200, "OK", "yes"), t).AsTask());
        // No callback is passed here; the result is read from the request itself once IsDone is
        // true.
        var request = Web.Get(server.Url("/"));

        Assert.True(Pump.Until(mHost, () => request.IsDone, seconds: 20));

        Assert.Equal("yes", request.Response!.Body);
    }
}

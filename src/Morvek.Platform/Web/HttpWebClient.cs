/*
 * Runs web requests in the background and hands their results to the world. Get returns a request
 * at once and starts RunAsync, which awaits SendAsync, turns any exception into an error response
 * and posts the completion. One HttpClient and one shutdown token serve all requests, so Dispose
 * cancels those still running.
 */
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Web;

/// <summary>
/// <see cref="IWebClient"/> over one shared <see cref="HttpClient"/>. Only http and https
/// addresses are sent; the body read is bounded so a lying server cannot exhaust memory. Requests
/// carry the product's name as their user agent.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    private readonly World mWorld;
    private readonly HttpClient mHttp;
    private readonly CancellationTokenSource mShutdown = new();
    private readonly int mMaxBodyBytes;

    /// <summary>
    /// A handler passed in is disposed together with this client, and the redirect and connection
    /// limits below do not apply to it.
    /// </summary>
    public HttpWebClient(World world, string productName, int maxBodyBytes = DefaultMaxBodyBytes, HttpMessageHandler? handler = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        mWorld = world;
        mMaxBodyBytes = maxBodyBytes;
        // Renewing pooled connections lets a long-lived client notice DNS changes.
        mHttp = new HttpClient(handler ?? new SocketsHttpHandler
        {
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            // Each request carries its own timeout.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        // The name must be a valid header token; one with a space makes this constructor throw.
        mHttp.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(productName, "1.0"));
    }

    /// <summary>
    /// A null address becomes empty and is reported as malformed through the response. A missing,
    /// zero or negative timeout means the default.
    /// </summary>
    public WebRequest Get(string url, TimeSpan? timeout = null, Action<WebResponse>? callback = null)
    {
        var request = new WebRequest(url ?? "");
        var limit = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        _ = RunAsync(request, limit, callback);
        return request;
    }

    private async Task RunAsync(WebRequest request, TimeSpan timeout, Action<WebResponse>? callback)
    {
        WebResponse response;
        try
        {
            response = await SendAsync(request.Url, timeout).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the caller still hears back exactly once.
            response = new WebResponse(request.Url, 0, e.Message, "", IsNetworkError: true);
        }
        // This point may be reached on a pool thread, so the result goes through the world's
        // queue. The request completes first, so the callback sees it finished.
        mWorld.Post(() =>
        {
            request.Complete(response);
            callback?.Invoke(response);
        });
    }

    private async Task<WebResponse> SendAsync(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebResponse(url, 0, "Malformed URL: only absolute http and https addresses are allowed", "", IsNetworkError: true);

        // One token covers connecting, headers and body, so the limit applies to the whole
        // exchange; shutdown fires it too.
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(mShutdown.Token);
        cts.CancelAfter(timeout);
        try
        {
            // Returning after the headers keeps HttpClient from buffering the body, which leaves
            // the size limit to ReadBoundedAsync.
            using var message = await mHttp.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)message.StatusCode;
            await using var stream = await message.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var (bytes, tooLarge) = await ReadBoundedAsync(stream, cts.Token).ConfigureAwait(false);
            if (tooLarge)
                return new WebResponse(url, status, $"Response body larger than {mMaxBodyBytes} bytes", "", IsNetworkError: true);
            var body = Decode(bytes, message.Content.Headers.ContentType?.CharSet);
            // An HTTP failure is not a network error: a 404 keeps its body and gives "HTTP/1.1 404
            // Not Found". The trim covers an empty reason phrase.
            var error = status >= 400 ? $"HTTP/{message.Version} {status} {message.ReasonPhrase}".TrimEnd() : "";
            return new WebResponse(url, status, error, body, IsNetworkError: false);
        }
        catch (OperationCanceledException) when (!mShutdown.IsCancellationRequested)
        {
            // Reached only when shutdown was not requested; a cancellation by Dispose passes on to
            // RunAsync instead of being called a timeout.
            return new WebResponse(url, 0, $"Request timeout after {timeout.TotalSeconds:0.###} s", "", IsNetworkError: true);
        }
        catch (HttpRequestException e)
        {
            return new WebResponse(url, 0, Describe(e), "", IsNetworkError: true);
        }
    }

    /// <summary>
    /// Checks the size before storing each chunk and does not consult the declared length. A body
    /// of exactly the limit passes; one byte more discards everything read.
    /// </summary>
    private async Task<(byte[] Bytes, bool TooLarge)> ReadBoundedAsync(Stream stream, CancellationToken token)
    {
        using var into = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) return (into.ToArray(), false);
            if (into.Length + n > mMaxBodyBytes) return ([], true);
            into.Write(buffer, 0, n);
        }
    }

    private static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            // An unknown charset name throws ArgumentException, which leaves UTF-8 in place.
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(bytes);
    }

    private static string Describe(HttpRequestException e)
    {
        // The socket error may sit one or two levels down; without one the plain message is used.
        var socket = e.InnerException as SocketException ?? e.InnerException?.InnerException as SocketException;
        return socket is null ? e.Message : $"Cannot connect to destination host ({socket.SocketErrorCode}): {e.Message}";
    }

    public void Dispose()
    {
        // Cancelling comes first so that pending requests see the shutdown flag; they still post
        // an error response.
        mShutdown.Cancel();
        mHttp.Dispose();
        mShutdown.Dispose();
    }
}

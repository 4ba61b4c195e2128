namespace Morvek.Platform.Web;

/// <summary>HTTP requests whose answers come back on the main thread.</summary>
public interface IWebClient
{
    /// <summary>
    /// Sends a GET. The answer is delivered exactly once, in a later frame, on the main thread:
    /// through <paramref name="callback"/> and the returned request, which a routine can yield on.
    /// A request that cannot connect, times out or is refused still answers, with an error text.
    /// </summary>
    WebRequest Get(string url, TimeSpan? timeout = null, Action<WebResponse>? callback = null);
}

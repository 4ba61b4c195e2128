namespace Morvek.Platform.Web;

/// <summary>
/// How a request ended. <see cref="Status"/> is 0 when no HTTP answer came (no connection, a
/// timeout, a bad address). <see cref="Error"/> is empty on success; otherwise it says what went wrong.
/// </summary>
public sealed record WebResponse(string Url, int Status, string Error, string Body, bool IsNetworkError)
{
    /// <summary>The server answered with a status of 400 or above.</summary>
    public bool IsHttpError => Status >= 400;

    public bool IsSuccess => !IsNetworkError && !IsHttpError;
}

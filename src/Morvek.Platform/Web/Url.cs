using System.Net;

namespace Morvek.Platform.Web;

public static class Url
{
    /// <summary>
    /// Escapes a value for a URL query in form encoding: UTF-8 bytes, a space becomes "+", and every
    /// character other than letters, digits and "-_.!*()" becomes a percent escape.
    /// </summary>
    public static string EscapeURL(string? value) => string.IsNullOrEmpty(value) ? "" : WebUtility.UrlEncode(value);
}

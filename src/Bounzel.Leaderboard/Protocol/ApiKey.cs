using System.Globalization;

namespace Bounzel.Leaderboard.Protocol;

/// <summary>Operation codes of the <c>key</c> query parameter.</summary>
internal static class ApiKey
{
    public const int Submit = 3001;
    public const int Fetch = 3002;

    /// <summary>Reads a key of decimal digits only; 0 for anything else.</summary>
    public static int Parse(string? text) =>
        // int.TryParse lets trailing NULs through, so "3001\0" would pass as 3001.
        !string.IsNullOrEmpty(text) && !text.AsSpan().ContainsAnyExceptInRange('0', '9')
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int key)
            ? key
            : 0;
}

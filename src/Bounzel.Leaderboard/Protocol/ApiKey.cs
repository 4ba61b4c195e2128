namespace Bounzel.Leaderboard.Protocol;

/// <summary>Operation codes of the <c>key</c> query parameter.</summary>
internal static class ApiKey
{
    public const int Submit = 3001;
    public const int Fetch = 3002;
}

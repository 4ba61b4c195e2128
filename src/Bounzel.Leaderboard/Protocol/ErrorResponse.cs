namespace Bounzel.Leaderboard.Protocol;

/// <summary>Body of a refused request: the HTTP status and what was wrong.</summary>
internal sealed record ErrorResponse(int Code, int Key, string Error);

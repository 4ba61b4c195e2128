namespace Bounzel.Leaderboard.Protocol;

/// <summary>A validated <c>rankData</c>.</summary>
internal sealed record FetchRequest(string Uni, int Score);

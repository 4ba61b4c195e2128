namespace Bounzel.Leaderboard.Protocol;

/// <summary>A validated <c>rankSetData</c>; <see cref="Name"/> is already trimmed.</summary>
internal sealed record SubmitRequest(string Uni, int Score, string Name);

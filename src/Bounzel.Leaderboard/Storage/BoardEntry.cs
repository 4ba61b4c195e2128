namespace Bounzel.Leaderboard.Storage;

/// <summary>A player as stored: install id, latest name and best score.</summary>
internal sealed record BoardEntry(string Uni, string Name, int Score);

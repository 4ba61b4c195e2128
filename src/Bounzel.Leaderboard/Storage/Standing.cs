namespace Bounzel.Leaderboard.Storage;

/// <summary>A player's best score and rank (from 1) among all players.</summary>
internal readonly record struct Standing(int Score, long Rank);

namespace Bounzel.Leaderboard.Storage;

/// <summary>The submitter's standing after the submit, and how many players there are.</summary>
internal readonly record struct SubmitOutcome(Standing Standing, long Total);

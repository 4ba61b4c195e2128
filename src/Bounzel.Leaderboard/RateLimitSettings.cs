namespace Bounzel.Leaderboard;

/// <summary>Requests allowed per client address in a fixed window.</summary>
public sealed class RateLimitSettings
{
    public bool Enabled { get; set; } = true;

    /// <summary>Requests one address may make per window.</summary>
    public int PermitLimit { get; set; } = 60;

    public int WindowSeconds { get; set; } = 60;
}

namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// The store could not answer (server down, timeout, unreadable file). <see cref="Damaged"/>
/// tells a store that stays out of service until someone repairs it from one that may come back.
/// </summary>
internal sealed class StoreUnavailableException(string message, Exception inner, bool damaged = false) : Exception(message, inner)
{
    public bool Damaged { get; } = damaged;
}

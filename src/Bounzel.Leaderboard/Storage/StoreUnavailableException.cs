namespace Bounzel.Leaderboard.Storage;

/// <summary>The store could not answer (server down, timeout, unreadable file).</summary>
internal sealed class StoreUnavailableException(string message, Exception inner) : Exception(message, inner);

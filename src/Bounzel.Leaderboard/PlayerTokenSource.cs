/*
 * Builds one PlayerTokens from the store's key on first use and keeps it; a failed key read caches
 * nothing, so the next call tries again.
 */
using Bounzel.Leaderboard.Storage;

namespace Bounzel.Leaderboard;

/// <summary>Hands out the store's <see cref="PlayerTokens"/> once its key could be read.</summary>
internal sealed class PlayerTokenSource(IScoreStore store) : IDisposable
{
    private PlayerTokens? mTokens;

    public async ValueTask<PlayerTokens> GetAsync(CancellationToken cancellationToken)
    {
        if (Volatile.Read(ref mTokens) is { } known)
        {
            return known;
        }

        var made = new PlayerTokens(await store.GetTokenKeyAsync(cancellationToken));
        PlayerTokens? raced = Interlocked.CompareExchange(ref mTokens, made, null);
        // Two first callers may both build one; the loser disposes its own and returns the
        // winner's.
        if (raced is not null)
        {
            made.Dispose();
            return raced;
        }

        return made;
    }

    public void Dispose() => mTokens?.Dispose();
}

using Bounzel.Leaderboard.Storage;

namespace Bounzel.Leaderboard;

/// <summary>Hands out <see cref="PlayerTokens"/> for the store's current key, made anew when the key changes.</summary>
internal sealed class PlayerTokenSource(IScoreStore store) : IDisposable
{
    private PlayerTokens? mTokens;

    public async ValueTask<PlayerTokens> GetAsync(CancellationToken cancellationToken)
    {
        byte[] key = await store.GetTokenKeyAsync(cancellationToken);
        while (true)
        {
            PlayerTokens? known = Volatile.Read(ref mTokens);
            if (known is not null && known.IsKeyedWith(key))
            {
                return known;
            }

            var made = new PlayerTokens(key);
            // Tokens replaced here may still be hashing for a request in flight; the collector takes them after.
            if (Interlocked.CompareExchange(ref mTokens, made, known) == known)
            {
                return made;
            }

            made.Dispose();
        }
    }

    public void Dispose() => mTokens?.Dispose();
}

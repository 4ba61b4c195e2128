namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// Players ranked by best score, ties going to whoever reached the score first.
/// Failures to reach the store surface as <see cref="StoreUnavailableException"/>.
/// </summary>
internal interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates or upgrades what the store needs; called once before serving.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// The random key the board's player tokens derive from, as the store last gave it: made once
    /// per store, but a store that lost its data may give another, which every instance then uses.
    /// </summary>
    Task<byte[]> GetTokenKeyAsync(CancellationToken cancellationToken);

    /// <summary>Keeps the higher of the stored and the given score, and always the given name.</summary>
    Task<SubmitOutcome> SubmitAsync(string uni, int score, string name, CancellationToken cancellationToken);

    Task<BoardView> FetchAsync(string uni, int top, CancellationToken cancellationToken);

    /// <summary>Throws <see cref="StoreUnavailableException"/> when the store cannot answer.</summary>
    Task PingAsync(CancellationToken cancellationToken);
}

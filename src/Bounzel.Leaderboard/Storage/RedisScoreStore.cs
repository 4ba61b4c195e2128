using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// The board in a Redis sorted set. Each member's score packs the best score above a reach
/// counter, so one ZREVRANK (O(log n)) gives the rank with ties going to the earlier reach.
/// A hash holds "best:name" per player, so listing the board needs no WITHSCORES (whose
/// double formatting costs Redis more than the rest of a fetch together).
/// All keys share one hash tag so the script also runs on a cluster.
/// </summary>
internal sealed class RedisScoreStore : IScoreStore
{
    // Sorted-set scores are doubles: 2^33 reach slots above a score of at most 1,000,000
    // still stay below 2^53, where doubles hold every integer exactly.
    private const double ReachSlots = 8589934592d;

    // KEYS: scores, players, reach counter, token key. ARGV: uni, score, name, the token key to
    // write back should Redis have lost it.
    private const string SubmitScript =
        """
        local token = redis.call('GET', KEYS[4])
        local restored = 0
        if not token then
          token = ARGV[4]
          redis.call('SET', KEYS[4], token)
          restored = 1
        end
        local slots = 8589934592
        local score = tonumber(ARGV[2])
        local current = redis.call('ZSCORE', KEYS[1], ARGV[1])
        local best = score
        if current and math.floor(tonumber(current) / slots) >= score then
          best = math.floor(tonumber(current) / slots)
        else
          local seq = redis.call('INCR', KEYS[3])
          if seq >= slots then
            return redis.error_reply('reach counter exhausted')
          end
          redis.call('ZADD', KEYS[1], string.format('%.0f', score * slots + (slots - 1 - seq)), ARGV[1])
        end
        redis.call('HSET', KEYS[2], ARGV[1], string.format('%d', best) .. ':' .. ARGV[3])
        return { redis.call('ZREVRANK', KEYS[1], ARGV[1]), best, redis.call('ZCARD', KEYS[1]), token, restored }
        """;

    private readonly string mConfiguration;
    private readonly ILogger<RedisScoreStore> mLogger;
    private readonly RedisKey mScoresKey;
    private readonly RedisKey mPlayersKey;
    private readonly RedisKey mReachKey;
    private readonly RedisKey mTokenKeyKey;
    private ConnectionMultiplexer? mConnection;
    private byte[]? mTokenKey;

    public RedisScoreStore(string configuration, string keyPrefix, ILogger<RedisScoreStore> logger)
    {
        mConfiguration = configuration;
        mLogger = logger;
        string tag = "{" + keyPrefix + "}";
        mScoresKey = tag + ":scores";
        mPlayersKey = tag + ":players";
        mReachKey = tag + ":reach-seq";
        mTokenKeyKey = tag + ":token-key";
    }

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        ConfigurationOptions options = ConfigurationOptions.Parse(mConfiguration);
        // Start even when the server is down and keep reconnecting; meanwhile fail requests at once
        // instead of queueing them, so the game hears 503 rather than waiting.
        options.AbortOnConnectFail = false;
        options.BacklogPolicy = BacklogPolicy.FailFast;
        options.ConnectTimeout = 2000;
        options.AsyncTimeout = 5000;
        options.SyncTimeout = 5000;
        mConnection = await ConnectionMultiplexer.ConnectAsync(options);
        try
        {
            await GetTokenKeyAsync(cancellationToken);
        }
        catch (StoreUnavailableException e)
        {
            LeaderboardLog.RedisNotReachable(mLogger, e.InnerException ?? e, options.ToString(includePassword: false));
        }
    }

    // Every submit and fetch reads the token key along with the board, so when Redis loses its
    // data, the first instance to notice writes back the key it knew and all others follow what
    // is stored from their next request on.
    public async Task<byte[]> GetTokenKeyAsync(CancellationToken cancellationToken)
    {
        if (Volatile.Read(ref mTokenKey) is { } known)
        {
            return known;
        }

        IDatabase database = Database;
        return await Guard(() => WriteBackTokenKeyAsync(database));
    }

    public Task<SubmitOutcome> SubmitAsync(string uni, int score, string name, CancellationToken cancellationToken)
    {
        IDatabase database = Database;
        return Guard(async () =>
        {
            byte[]? known = Volatile.Read(ref mTokenKey);
            var reply = (RedisResult[])(await database.ScriptEvaluateAsync(
                SubmitScript,
                [mScoresKey, mPlayersKey, mReachKey, mTokenKeyKey],
                [uni, score, name, known ?? NewTokenKey()]))!;
            if ((int)reply[4] == 1 && known is not null)
            {
                LeaderboardLog.TokenKeyWrittenBack(mLogger);
            }

            Follow((byte[])reply[3]!);
            var standing = new Standing((int)reply[1], (long)reply[0] + 1);
            return new SubmitOutcome(standing, (long)reply[2]);
        });
    }

    public Task<BoardView> FetchAsync(string uni, int top, CancellationToken cancellationToken)
    {
        IDatabase database = Database;
        return Guard(async () =>
        {
            // Rows, rank and count in one MULTI so they come from the same moment; the rows'
            // scores and names after, as they only ever change to newer values.
            ITransaction snapshot = database.CreateTransaction();
            Task<RedisValue[]> best = snapshot.SortedSetRangeByRankAsync(mScoresKey, 0, top - 1, Order.Descending);
            Task<long?> rank = snapshot.SortedSetRankAsync(mScoresKey, uni, Order.Descending);
            Task<double?> own = snapshot.SortedSetScoreAsync(mScoresKey, uni);
            Task<long> total = snapshot.SortedSetLengthAsync(mScoresKey);
            Task<RedisValue> tokenKey = snapshot.StringGetAsync(mTokenKeyKey);
            await snapshot.ExecuteAsync();
            if (await tokenKey is { IsNull: false } stored)
            {
                Follow((byte[])stored!);
            }
            else
            {
                await WriteBackTokenKeyAsync(database);
            }

            RedisValue[] unis = await best;
            RedisValue[] players = unis.Length == 0 ? [] : await database.HashGetAsync(mPlayersKey, unis);
            var rows = new List<BoardEntry>(unis.Length);
            for (int i = 0; i < unis.Length; i++)
            {
                (int score, string name) = ParsePlayer(players[i]);
                rows.Add(new BoardEntry(unis[i]!, name, score));
            }

            Standing? standing = await rank is { } at && await own is { } packed ? new Standing(Unpack(packed), at + 1) : null;
            return new BoardView(rows, standing, await total);
        });
    }

    public Task PingAsync(CancellationToken cancellationToken)
    {
        IDatabase database = Database;
        return Guard(async () => await database.PingAsync());
    }

    public async ValueTask DisposeAsync()
    {
        if (mConnection is not null)
        {
            await mConnection.CloseAsync();
            await mConnection.DisposeAsync();
        }
    }

    // The first instance to get here picks the key, or puts back the one it knew; every other one reads the same.
    private async Task<byte[]> WriteBackTokenKeyAsync(IDatabase database)
    {
        byte[]? known = Volatile.Read(ref mTokenKey);
        byte[] offered = known ?? NewTokenKey();
        bool written = await database.StringSetAsync(mTokenKeyKey, offered, (TimeSpan?)null, When.NotExists);
        if (written && known is not null)
        {
            LeaderboardLog.TokenKeyWrittenBack(mLogger);
        }

        return Follow((byte[]?)await database.StringGetAsync(mTokenKeyKey) ?? offered);
    }

    private static byte[] NewTokenKey() => RandomNumberGenerator.GetBytes(32);

    private byte[] Follow(byte[] stored)
    {
        byte[]? known = Volatile.Read(ref mTokenKey);
        if (known is not null && known.AsSpan().SequenceEqual(stored))
        {
            return known;
        }

        if (known is not null)
        {
            LeaderboardLog.TokenKeyChanged(mLogger);
        }

        Volatile.Write(ref mTokenKey, stored);
        return stored;
    }

    private static int Unpack(double packed) =>
        (int)Math.Floor(packed / ReachSlots);

    // "best:name"; a player listed by the sorted set always has one, but a lost value shows as blank.
    private static (int Score, string Name) ParsePlayer(RedisValue value)
    {
        string text = value.IsNull ? string.Empty : (string)value!;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int score)
            ? (score, text[(colon + 1)..])
            : (0, string.Empty);
    }

    private IDatabase Database =>
        (mConnection ?? throw new InvalidOperationException("The store has not been initialised.")).GetDatabase();

    private static async Task<T> Guard<T>(Func<Task<T>> operation)
    {
        try
        {
            return await operation();
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            throw new StoreUnavailableException("Redis did not answer.", e);
        }
    }
}

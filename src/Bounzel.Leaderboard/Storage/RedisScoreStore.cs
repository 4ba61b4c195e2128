using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;

namespace Bounzel.Leaderboard.Storage;

/// <summary>
/// The board in a Redis sorted set. Each member's score packs the best score above a reach
/// counter, so one ZREVRANK (O(log n)) gives the rank with ties going to the earlier reach.
/// All keys share one hash tag so the scripts also run on a cluster.
/// </summary>
internal sealed class RedisScoreStore : IScoreStore
{
    // Sorted-set scores are doubles: 2^33 reach slots above a score of at most 1,000,000
    // still stay below 2^53, where doubles hold every integer exactly.
    internal const double ReachSlots = 8589934592d;

    // KEYS: scores, names, reach counter. ARGV: uni, score, name.
    private const string SubmitScript =
        """
        local slots = 8589934592
        local score = tonumber(ARGV[2])
        local current = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if (not current) or math.floor(tonumber(current) / slots) < score then
          local seq = redis.call('INCR', KEYS[3])
          if seq >= slots then
            return redis.error_reply('reach counter exhausted')
          end
          redis.call('ZADD', KEYS[1], string.format('%.0f', score * slots + (slots - 1 - seq)), ARGV[1])
        end
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3])
        return { redis.call('ZREVRANK', KEYS[1], ARGV[1]), redis.call('ZSCORE', KEYS[1], ARGV[1]), redis.call('ZCARD', KEYS[1]) }
        """;

    // KEYS: scores, names. ARGV: uni, top. One script, so rows, rank and count are one snapshot.
    private const string FetchScript =
        """
        local top = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[2]) - 1, 'WITHSCORES')
        local unis = {}
        for i = 1, #top, 2 do unis[#unis + 1] = top[i] end
        local names = {}
        if #unis > 0 then names = redis.call('HMGET', KEYS[2], unpack(unis)) end
        local rank = redis.call('ZREVRANK', KEYS[1], ARGV[1])
        local own = redis.call('ZSCORE', KEYS[1], ARGV[1])
        return { top, names, rank or -1, own or false, redis.call('ZCARD', KEYS[1]) }
        """;

    private readonly string mConfiguration;
    private readonly ILogger<RedisScoreStore> mLogger;
    private readonly RedisKey mScoresKey;
    private readonly RedisKey mNamesKey;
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
        mNamesKey = tag + ":names";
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

    public async Task<byte[]> GetTokenKeyAsync(CancellationToken cancellationToken)
    {
        if (mTokenKey is { } known)
        {
            return known;
        }

        IDatabase database = Database;
        byte[] key = await Guard(async () =>
        {
            // The first instance to get here picks the key; every other one reads the same.
            await database.StringSetAsync(mTokenKeyKey, RandomNumberGenerator.GetBytes(32), (TimeSpan?)null, When.NotExists);
            return (byte[])(await database.StringGetAsync(mTokenKeyKey))!;
        });
        mTokenKey = key;
        return key;
    }

    public Task<SubmitOutcome> SubmitAsync(string uni, int score, string name, CancellationToken cancellationToken)
    {
        IDatabase database = Database;
        return Guard(async () =>
        {
            var reply = (RedisResult[])(await database.ScriptEvaluateAsync(
                SubmitScript,
                [mScoresKey, mNamesKey, mReachKey],
                [uni, score, name]))!;
            var standing = new Standing(Unpack((double)reply[1]), (long)reply[0] + 1);
            return new SubmitOutcome(standing, (long)reply[2]);
        });
    }

    public Task<BoardView> FetchAsync(string uni, int top, CancellationToken cancellationToken)
    {
        IDatabase database = Database;
        return Guard(async () =>
        {
            var reply = (RedisResult[])(await database.ScriptEvaluateAsync(
                FetchScript,
                [mScoresKey, mNamesKey],
                [uni, top]))!;
            var pairs = (RedisResult[])reply[0]!;
            var names = (RedisResult[])reply[1]!;
            var rows = new List<BoardEntry>(pairs.Length / 2);
            for (int i = 0; i < pairs.Length; i += 2)
            {
                string name = names[i / 2].IsNull ? string.Empty : (string)names[i / 2]!;
                rows.Add(new BoardEntry((string)pairs[i]!, name, Unpack((double)pairs[i + 1])));
            }

            long rank = (long)reply[2];
            Standing? own = rank < 0 || reply[3].IsNull ? null : new Standing(Unpack((double)reply[3]), rank + 1);
            return new BoardView(rows, own, (long)reply[4]);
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

    internal static int Unpack(double packed) =>
        (int)Math.Floor(packed / ReachSlots);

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

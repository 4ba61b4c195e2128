using System.Security.Cryptography;
using System.Text;

namespace Bounzel.Leaderboard;

/// <summary>
/// Stand-ins for install ids that the board shows to other players and writes to logs:
/// a keyed hash, stable per store, that cannot be turned back into the id.
/// </summary>
internal sealed class PlayerTokens : IDisposable
{
    // '~' is never part of an install id, so a token can never be mistaken for the asker's own row.
    public const char Prefix = '~';

    // One HMAC per thread: the one-shot form contends on a shared lock when every request hashes 50 rows.
    private readonly ThreadLocal<HMACSHA256> mHmac;
    private readonly byte[] mKey;

    public PlayerTokens(byte[] key)
    {
        mKey = (byte[])key.Clone();
        mHmac = new ThreadLocal<HMACSHA256>(() => new HMACSHA256(mKey), trackAllValues: true);
    }

    public bool IsKeyedWith(ReadOnlySpan<byte> key) => key.SequenceEqual(mKey);

    public string TokenFor(string uni)
    {
        Span<byte> input = stackalloc byte[Encoding.UTF8.GetMaxByteCount(uni.Length)];
        int length = Encoding.UTF8.GetBytes(uni, input);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        mHmac.Value!.TryComputeHash(input[..length], hash, out _);
        return Prefix + Convert.ToHexStringLower(hash[..16]);
    }

    public string LogHashFor(string uni) => TokenFor(uni).Substring(1, 12);

    public void Dispose()
    {
        foreach (HMACSHA256 hmac in mHmac.Values)
        {
            hmac.Dispose();
        }

        mHmac.Dispose();
    }
}

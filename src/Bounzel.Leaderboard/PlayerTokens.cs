using System.Security.Cryptography;
using System.Text;

namespace Bounzel.Leaderboard;

/// <summary>
/// Stand-ins for install ids that the board shows to other players and writes to logs:
/// a keyed hash, stable per store, that cannot be turned back into the id.
/// </summary>
internal static class PlayerTokens
{
    // '~' is never part of an install id, so a token can never be mistaken for the asker's own row.
    public const char Prefix = '~';

    public static string TokenFor(byte[] key, string uni)
    {
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(uni), hash);
        return Prefix + Convert.ToHexStringLower(hash[..16]);
    }

    public static string LogHashFor(byte[] key, string uni) => TokenFor(key, uni).Substring(1, 12);
}

namespace Bounzel.AssetForge.Audio;

/// <summary>Seeded white noise (xorshift32), so every run makes the same samples.</summary>
internal sealed class Noise(uint seed)
{
    private uint mState = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in [-1, 1).</summary>
    public float Next()
    {
        var x = mState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        mState = x;
        return (x >> 8) / 8388608f - 1f;
    }

    /// <summary>Next value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

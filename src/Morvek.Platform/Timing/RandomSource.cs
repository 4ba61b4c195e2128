namespace Morvek.Platform.Timing;

/// <summary>The one seedable source of uniform random numbers of an engine instance.</summary>
public sealed class RandomSource
{
    private Random mRandom;

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        mRandom = new Random(Seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        mRandom = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : mRandom.Next(min, max);

    /// <summary>A float in [min, max] inclusive, as games expect for ranges of reals.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (float)mRandom.NextDouble() * (max - min);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)mRandom.NextDouble();

    public double NextDouble() => mRandom.NextDouble();
}

namespace Bounzel.AssetForge.Audio;

/// <summary>A state-variable filter (Chamberlin, two passes per sample for stability) giving low, band and high outputs.</summary>
internal sealed class Svf
{
    private float mLow, mBand;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Process(float input, float cutoffHz, float q, int rate = AudioClip.Rate)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 10f, rate * 0.2f) / (rate * 2f));
        var damp = 1f / Math.Max(0.5f, q);
        for (var pass = 0; pass < 2; pass++)
        {
            mLow += f * mBand;
            var high = input - mLow - damp * mBand;
            mBand += f * high;
            High = high;
        }
        Low = mLow;
        Band = mBand;
    }
}

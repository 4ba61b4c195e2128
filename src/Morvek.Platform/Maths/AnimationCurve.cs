namespace Morvek.Platform.Maths;

/// <summary>
/// A value over time given by keys, read as a cubic Hermite curve between neighbouring keys.
/// No keys reads 0 everywhere; one key reads its value everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> mKeys = [];

    public AnimationCurve() { }

    /// <summary>Keys in any order; two keys at the same time are an error.</summary>
    public AnimationCurve(params IEnumerable<Keyframe> keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => mKeys;

    public int Length => mKeys.Count;

    public Keyframe this[int index] => mKeys[index];

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents at both ends (smoothstep).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, v1));
        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    /// <summary>The same value from t0 to t1 (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
    {
        if (t0 == t1) return new AnimationCurve(new Keyframe(t0, value));
        return new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));
    }

    /// <summary>Inserts a key in time order and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        Validate(key);
        int index = mKeys.FindIndex(k => k.Time >= key.Time);
        if (index < 0) index = mKeys.Count;
        else if (mKeys[index].Time == key.Time) throw new ArgumentException($"the curve already has a key at time {key.Time}", nameof(key));
        mKeys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/>; returns the index it ends up at.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        Validate(key);
        var old = mKeys[index];
        mKeys.RemoveAt(index);
        try
        {
            return AddKey(key);
        }
        catch (ArgumentException)
        {
            mKeys.Insert(index, old);
            throw;
        }
    }

    public void RemoveKey(int index) => mKeys.RemoveAt(index);

    public float Evaluate(float time)
    {
        int n = mKeys.Count;
        if (n == 0) return 0f;
        if (n == 1) return mKeys[0].Value;

        float first = mKeys[0].Time, last = mKeys[n - 1].Time;
        if (time < first) time = Wrap(time, first, last, PreWrapMode);
        else if (time > last) time = Wrap(time, first, last, PostWrapMode);
        // NaN and the clamped ends land here.
        if (!(time > first)) return mKeys[0].Value;
        if (time >= last) return mKeys[n - 1].Value;

        int hi = 1;
        while (mKeys[hi].Time < time) hi++;
        // On a key the key's own value holds, also where a step leaves it.
        if (mKeys[hi].Time == time) return mKeys[hi].Value;
        return Segment(mKeys[hi - 1], mKeys[hi], time);
    }

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        switch (mode)
        {
            case CurveWrapMode.Loop:
            {
                float f = (time - first) % span;
                return first + (f < 0 ? f + span : f);
            }
            case CurveWrapMode.PingPong:
            {
                float period = 2 * span;
                float f = (time - first) % period;
                if (f < 0) f += period;
                return first + (f <= span ? f : period - f);
            }
            default:
                return time < first ? first : last;
        }
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static void Validate(Keyframe key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentException($"a key's time must be a finite number, not {key.Time}", nameof(key));
        if (!float.IsFinite(key.Value)) throw new ArgumentException($"a key's value must be a finite number, not {key.Value}", nameof(key));
        if (float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent)) throw new ArgumentException("a key's tangents must be numbers", nameof(key));
    }
}

/*
 * Holds ten families of easing curves plus Linear. PropTween uses them: AnimToInternal turns an
 * eEaseType into a delegate through GetEaseFunc, and Update calls it with the normalised time. The
 * In and Out forms carry the formulas; the InOut and OutIn forms mostly run two of those at double
 * speed, one per half of the time, scaled by 0.5 and joined at (0.5, 0.5). The only state is the
 * set of cached delegates.
 */
namespace Morvek.Common;

/// <summary>
/// The easing functions: each maps normalised time (0 start, 1 end) to progress, 0 at 0 and 1 at
/// 1, possibly leaving 0..1 in between. Nothing clamps its argument. Single precision throughout.
/// </summary>
public static class Ease
{
    /// <summary>
    /// After Linear the values run in blocks of four per family, In, Out, InOut, OutIn: Bounce
    /// takes 33 to 36. A new member also needs an arm in GetEaseFunc, or it silently plays as
    /// Linear.
    /// </summary>
    public enum eEaseType
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        QuadInOut = 3,
        QuadOutIn = 4,
        CubicIn = 5,
        CubicOut = 6,
        CubicInOut = 7,
        CubicOutIn = 8,
        QuartIn = 9,
        QuartOut = 10,
        QuartInOut = 11,
        QuartOutIn = 12,
        QuintIn = 13,
        QuintOut = 14,
        QuintInOut = 15,
        QuintOutIn = 16,
        ExpoIn = 17,
        ExpoOut = 18,
        ExpoInOut = 19,
        ExpoOutIn = 20,
        CircIn = 21,
        CircOut = 22,
        CircInOut = 23,
        CircOutIn = 24,
        SineIn = 25,
        SineOut = 26,
        SineInOut = 27,
        SineOutIn = 28,
        ElasticIn = 29,
        ElasticOut = 30,
        ElasticInOut = 31,
        ElasticOutIn = 32,
        BounceIn = 33,
        BounceOut = 34,
        BounceInOut = 35,
        BounceOutIn = 36,
        BackIn = 37,
        BackOut = 38,
        BackInOut = 39,
        BackOutIn = 40,
    }

    private const float PI = 3.1415927f;

    /// <summary>
    /// One delegate per curve, null until GetEaseFunc first needs it and then reused. Two threads
    /// racing there would at worst make two equivalent delegates.
    /// </summary>
    private static Func<float, float>? sEaseLinear;
    private static Func<float, float>? sEaseInQuad;
    private static Func<float, float>? sEaseOutQuad;
    private static Func<float, float>? sEaseInOutQuad;
    private static Func<float, float>? sEaseOutInQuad;
    private static Func<float, float>? sEaseInCubic;
    private static Func<float, float>? sEaseOutCubic;
    private static Func<float, float>? sEaseInOutCubic;
    private static Func<float, float>? sEaseOutInCubic;
    private static Func<float, float>? sEaseInQuart;
    private static Func<float, float>? sEaseOutQuart;
    private static Func<float, float>? sEaseInOutQuart;
    private static Func<float, float>? sEaseOutInQuart;
    private static Func<float, float>? sEaseInQuint;
    private static Func<float, float>? sEaseOutQuint;
    private static Func<float, float>? sEaseInOutQuint;
    private static Func<float, float>? sEaseOutInQuint;
    private static Func<float, float>? sEaseInExpo;
    private static Func<float, float>? sEaseOutExpo;
    private static Func<float, float>? sEaseInOutExpo;
    private static Func<float, float>? sEaseOutInExpo;
    private static Func<float, float>? sEaseInCirc;
    private static Func<float, float>? sEaseOutCirc;
    private static Func<float, float>? sEaseInOutCirc;
    private static Func<float, float>? sEaseOutInCirc;
    private static Func<float, float>? sEaseInSine;
    private static Func<float, float>? sEaseOutSine;
    private static Func<float, float>? sEaseInOutSine;
    private static Func<float, float>? sEaseOutInSine;
    private static Func<float, float>? sEaseInElastic;
    private static Func<float, float>? sEaseOutElastic;
    private static Func<float, float>? sEaseInOutElastic;
    private static Func<float, float>? sEaseOutInElastic;
    private static Func<float, float>? sEaseInBounce;
    private static Func<float, float>? sEaseOutBounce;
    private static Func<float, float>? sEaseInOutBounce;
    private static Func<float, float>? sEaseOutInBounce;
    private static Func<float, float>? sEaseInBack;
    private static Func<float, float>? sEaseOutBack;
    private static Func<float, float>? sEaseInOutBack;
    private static Func<float, float>? sEaseOutInBack;

    /// <summary>The shared function of a type, made on first request; anything outside 1..40 is Linear.</summary>
    public static Func<float, float> GetEaseFunc(eEaseType ease) =>
        ease switch
        {
            eEaseType.QuadIn => sEaseInQuad ??= EaseInQuad,
            eEaseType.QuadOut => sEaseOutQuad ??= EaseOutQuad,
            eEaseType.QuadInOut => sEaseInOutQuad ??= EaseInOutQuad,
            eEaseType.QuadOutIn => sEaseOutInQuad ??= EaseOutInQuad,
            eEaseType.CubicIn => sEaseInCubic ??= EaseInCubic,
            eEaseType.CubicOut => sEaseOutCubic ??= EaseOutCubic,
            eEaseType.CubicInOut => sEaseInOutCubic ??= EaseInOutCubic,
            eEaseType.CubicOutIn => sEaseOutInCubic ??= EaseOutInCubic,
            eEaseType.QuartIn => sEaseInQuart ??= EaseInQuart,
            eEaseType.QuartOut => sEaseOutQuart ??= EaseOutQuart,
            eEaseType.QuartInOut => sEaseInOutQuart ??= EaseInOutQuart,
            eEaseType.QuartOutIn => sEaseOutInQuart ??= EaseOutInQuart,
            eEaseType.QuintIn => sEaseInQuint ??= EaseInQuint,
            eEaseType.QuintOut => sEaseOutQuint ??= EaseOutQuint,
            eEaseType.QuintInOut => sEaseInOutQuint ??= EaseInOutQuint,
            eEaseType.QuintOutIn => sEaseOutInQuint ??= EaseOutInQuint,
            eEaseType.ExpoIn => sEaseInExpo ??= EaseInExpo,
            eEaseType.ExpoOut => sEaseOutExpo ??= EaseOutExpo,
            eEaseType.ExpoInOut => sEaseInOutExpo ??= EaseInOutExpo,
            eEaseType.ExpoOutIn => sEaseOutInExpo ??= EaseOutInExpo,
            eEaseType.CircIn => sEaseInCirc ??= EaseInCirc,
            eEaseType.CircOut => sEaseOutCirc ??= EaseOutCirc,
            eEaseType.CircInOut => sEaseInOutCirc ??= EaseInOutCirc,
            eEaseType.CircOutIn => sEaseOutInCirc ??= EaseOutInCirc,
            eEaseType.SineIn => sEaseInSine ??= EaseInSine,
            eEaseType.SineOut => sEaseOutSine ??= EaseOutSine,
            eEaseType.SineInOut => sEaseInOutSine ??= EaseInOutSine,
            eEaseType.SineOutIn => sEaseOutInSine ??= EaseOutInSine,
            eEaseType.ElasticIn => sEaseInElastic ??= EaseInElastic,
            eEaseType.ElasticOut => sEaseOutElastic ??= EaseOutElastic,
            eEaseType.ElasticInOut => sEaseInOutElastic ??= EaseInOutElastic,
            eEaseType.ElasticOutIn => sEaseOutInElastic ??= EaseOutInElastic,
            eEaseType.BounceIn => sEaseInBounce ??= EaseInBounce,
            eEaseType.BounceOut => sEaseOutBounce ??= EaseOutBounce,
            eEaseType.BounceInOut => sEaseInOutBounce ??= EaseInOutBounce,
            eEaseType.BounceOutIn => sEaseOutInBounce ??= EaseOutInBounce,
            eEaseType.BackIn => sEaseInBack ??= EaseInBack,
            eEaseType.BackOut => sEaseOutBack ??= EaseOutBack,
            eEaseType.BackInOut => sEaseInOutBack ??= EaseInOutBack,
            eEaseType.BackOutIn => sEaseOutInBack ??= EaseOutInBack,
            _ => sEaseLinear ??= EaseLinear,
        };

    public static float EaseLinear(float t) => t;

    public static float EaseInQuad(float t) => t * t;

    /// <summary>
    /// Equals 1 - (1 - t)^2, the In curve turned half round: fast start, flat end. t = 0.5 gives
    /// 0.75, against 0.25 for EaseInQuad.
    /// </summary>
    public static float EaseOutQuad(float t) => (2f - t) * t;

    public static float EaseInCubic(float t) => t * t * t;

    public static float EaseOutCubic(float t)
    {
        // u runs from -1 to 0, so its cube is negative and adding 1 lifts it into 0..1: t = 0.5
        // gives -0.125 + 1 = 0.875.
        float u = t - 1f;
        return u * u * u + 1f;
    }

    public static float EaseInQuart(float t) => t * t * t * t;

    public static float EaseOutQuart(float t)
    {
        float u = t - 1f;
        // An even power loses the sign of u, so it is subtracted here where the cubic and quintic
        // add: t = 0.5 gives 1 - 0.0625 = 0.9375.
        return 1f - u * u * u * u;
    }

    public static float EaseInQuint(float t) => t * t * t * t * t;

    public static float EaseOutQuint(float t)
    {
        float u = t - 1f;
        return u * u * u * u * u + 1f;
    }

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at t = 0, so the ends are pinned to exact
    /// values; t = 0.5 gives 2^-5 = 0.03125.
    /// </summary>
    public static float EaseInExpo(float t) => t == 0f ? 0f : t == 1f ? 1f : MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// Here the far end needs the pin: 1 - 2^-10 is about 0.999, and a finished animation would
    /// stop just short of its target.
    /// </summary>
    public static float EaseOutExpo(float t) => t == 0f ? 0f : t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>
    /// A quarter circle: t = 0.6 gives 1 - 0.8 = 0.2. Outside -1..1 the root's argument is negative
    /// and the result is NaN, so callers must keep t in range.
    /// </summary>
    public static float EaseInCirc(float t) => 1f - MathF.Sqrt(1f - t * t);

    public static float EaseOutCirc(float t)
    {
        float u = t - 1f;
        return MathF.Sqrt(1f - u * u);
    }

    public static float EaseInSine(float t) => 1f - MathF.Cos(t * PI * 0.5f);

    public static float EaseOutSine(float t) => MathF.Sin(t * PI * 0.5f);

    // Period 0.3, amplitude 1, so the phase shift is a quarter period.
    private const float ELASTIC_PERIOD = 0.3f;
    /// <summary>
    /// Change it together with ELASTIC_PERIOD: a quarter period puts the sine at -1 when
    /// EaseOutElastic starts, which makes that formula begin at 0.
    /// </summary>
    private const float ELASTIC_SHIFT = 0.075f;

    public static float EaseInElastic(float t)
    {
        // Without this the start would be about -0.0005 instead of 0, as the wave has not fully
        // died out there.
        if (t == 0f || t == 1f) return t;
        float u = t - 1f;
        // The wave grows as u goes from -1 to 0 and dips below 0 on the way: t = 0.85 gives about
        // -0.354.
        return MathF.Pow(2f, 10f * u) * MathF.Sin((ELASTIC_SHIFT - u) * 2f * PI / ELASTIC_PERIOD);
    }

    public static float EaseOutElastic(float t)
    {
        if (t == 0f || t == 1f) return t;
        // The wave shrinks around 1 and overshoots it: t = 0.15 gives 2^-1.5 * 1 + 1, about 1.354.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ELASTIC_SHIFT) * 2f * PI / ELASTIC_PERIOD) + 1f;
    }

    public static float EaseOutBounce(float t)
    {
        // m is 2.75 squared, so the first parabola reaches 1 at t = 1 / 2.75; change one without
        // the other and the four pieces no longer join.
        const float m = 7.5625f;
        if (t < 1f / 2.75f) return m * t * t;
        if (t < 2f / 2.75f)
        {
            // Each later piece is the same parabola centred on its own low point, here 0.75 at t =
            // 1.5 / 2.75, and meets its neighbours at 1. t = 0.5 gives about 0.766.
            float u = t - 1.5f / 2.75f;
            return m * u * u + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            float u = t - 2.25f / 2.75f;
            return m * u * u + 0.9375f;
        }
        float w = t - 2.625f / 2.75f;
        return m * w * w + 0.984375f;
    }

    /// <summary>
    /// Turns the Out curve half round, so the small bounces come first: t = 0.5 gives 1 - 0.765625
    /// = 0.234375.
    /// </summary>
    public static float EaseInBounce(float t) => 1f - EaseOutBounce(1f - t);

    /// <summary>
    /// Sets how far the Back curves overshoot; this value makes EaseInBack dip to about -0.1, near
    /// t = 0.42.
    /// </summary>
    private const float BACK_S = 1.70158f;

    public static float EaseInBack(float t) => t * t * ((BACK_S + 1f) * t - BACK_S);

    public static float EaseOutBack(float t)
    {
        float u = t - 1f;
        return u * u * ((BACK_S + 1f) * u + BACK_S) + 1f;
    }

    /// <summary>
    /// Slow at both ends: t = 0.25 gives EaseInQuad(0.5) * 0.5 = 0.125, and t = 0.75 gives 0.75 *
    /// 0.5 + 0.5 = 0.875. The other InOut forms share this pattern, save EaseInOutSine.
    /// </summary>
    public static float EaseInOutQuad(float t) => t <= 0.5f ? EaseInQuad(2f * t) * 0.5f : EaseOutQuad(2f * t - 1f) * 0.5f + 0.5f;

    /// <summary>
    /// With the halves swapped it is slowest in the middle: t = 0.25 gives 0.375 and t = 0.75 gives
    /// 0.625.
    /// </summary>
    public static float EaseOutInQuad(float t) => t <= 0.5f ? EaseOutQuad(2f * t) * 0.5f : EaseInQuad(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutCubic(float t) => t <= 0.5f ? EaseInCubic(2f * t) * 0.5f : EaseOutCubic(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInCubic(float t) => t <= 0.5f ? EaseOutCubic(2f * t) * 0.5f : EaseInCubic(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutQuart(float t) => t <= 0.5f ? EaseInQuart(2f * t) * 0.5f : EaseOutQuart(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInQuart(float t) => t <= 0.5f ? EaseOutQuart(2f * t) * 0.5f : EaseInQuart(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutQuint(float t) => t <= 0.5f ? EaseInQuint(2f * t) * 0.5f : EaseOutQuint(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInQuint(float t) => t <= 0.5f ? EaseOutQuint(2f * t) * 0.5f : EaseInQuint(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutExpo(float t) => t <= 0.5f ? EaseInExpo(2f * t) * 0.5f : EaseOutExpo(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInExpo(float t) => t <= 0.5f ? EaseOutExpo(2f * t) * 0.5f : EaseInExpo(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutCirc(float t) => t <= 0.5f ? EaseInCirc(2f * t) * 0.5f : EaseOutCirc(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInCirc(float t) => t <= 0.5f ? EaseOutCirc(2f * t) * 0.5f : EaseInCirc(2f * t - 1f) * 0.5f + 0.5f;

    /// <summary>
    /// Half a cosine wave equals the two joined halves, so no branch is needed: t = 0.25 gives
    /// about 0.146, the same as EaseInSine(0.5) * 0.5.
    /// </summary>
    public static float EaseInOutSine(float t) => 0.5f - MathF.Cos(t * PI) * 0.5f;

    public static float EaseOutInSine(float t) => t <= 0.5f ? EaseOutSine(2f * t) * 0.5f : EaseInSine(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutElastic(float t) => t <= 0.5f ? EaseInElastic(2f * t) * 0.5f : EaseOutElastic(2f * t - 1f) * 0.5f + 0.5f;

    /// <summary>
    /// The overshoot falls inside the first half, so progress passes 0.5 early and comes back: t =
    /// 0.075 gives about 0.677.
    /// </summary>
    public static float EaseOutInElastic(float t) => t <= 0.5f ? EaseOutElastic(2f * t) * 0.5f : EaseInElastic(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutBounce(float t) => t <= 0.5f ? EaseInBounce(2f * t) * 0.5f : EaseOutBounce(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseOutInBounce(float t) => t <= 0.5f ? EaseOutBounce(2f * t) * 0.5f : EaseInBounce(2f * t - 1f) * 0.5f + 0.5f;

    public static float EaseInOutBack(float t) => t <= 0.5f ? EaseInBack(2f * t) * 0.5f : EaseOutBack(2f * t - 1f) * 0.5f + 0.5f;

    /// <summary>
    /// Passes the midpoint, then falls back under it before finishing: t = 0.25 gives about 0.544
    /// and t = 0.75 about 0.456.
    /// </summary>
    public static float EaseOutInBack(float t) => t <= 0.5f ? EaseOutBack(2f * t) * 0.5f : EaseInBack(2f * t - 1f) * 0.5f + 0.5f;
}

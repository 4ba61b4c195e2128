/*
 * Works as a small state machine: AnimTo and DelayAnimTo start FixedDuration, GoTo starts
 * SpeedControl, and calls to Update from outside move mValue until the state returns to None. Both
 * modes share mValue and mTo, so starting one replaces the other. Subclasses supply the
 * arithmetic: Lerp for the timed mode, GetDistance and SpeedEnvaluate for the speed mode.
 */
using Morvek.Platform.Maths;

namespace Morvek.Common.Tween;

/// <summary>
/// Animates one value: to a target over a fixed duration (delay, easing or curve, loop mode), or
/// after a moving target at a speed that follows the remaining distance (speed control).
/// </summary>
public abstract class PropTween<T> : PropTween
{
    private T mValue = default!;
    private T mTo = default!;
    /// <summary>
    /// Seconds since the delay ended; negative while the delay is still running.
    /// </summary>
    private float mTimer;
    /// <summary>
    /// Holds 1 / duration, not the duration: 4 seconds is stored as 0.25.
    /// </summary>
    private float mDuration;
    private float mSpeedFactor;
    private float mMinSpeed;
    private float mMaxSpeed;
    private Func<float, float>? mEaseFunc;
    private AnimationCurve? mCurve;

    public eLoopType Loop { get; set; } = eLoopType.Once;

    public ePropTweenState State { get; private set; } = ePropTweenState.None;

    public T From { get; private set; } = default!;

    /// <summary>Writing the value stops any animation.</summary>
    public T Value
    {
        get => mValue;
        set
        {
            State = ePropTweenState.None;
            mValue = value;
        }
    }

    public T To
    {
        get => mTo;
        set
        {
            if (State != ePropTweenState.SpeedControl) throw new InvalidOperationException("'To' can only be set during SpeedControl !");
            mTo = value;
        }
    }

    public bool AnimTo(T to, float duration) => AnimToInternal(to, 0f, duration, Ease.eEaseType.Linear, null);

    public bool AnimTo(T to, float duration, Ease.eEaseType ease) => AnimToInternal(to, 0f, duration, ease, null);

    public bool AnimTo(T to, float duration, AnimationCurve curve) => AnimToInternal(to, 0f, duration, Ease.eEaseType.Linear, curve);

    public bool DelayAnimTo(T to, float delay, float duration) => AnimToInternal(to, delay, duration, Ease.eEaseType.Linear, null);

    public bool DelayAnimTo(T to, float delay, float duration, Ease.eEaseType ease) => AnimToInternal(to, delay, duration, ease, null);

    public bool DelayAnimTo(T to, float delay, float duration, AnimationCurve curve) => AnimToInternal(to, delay, duration, Ease.eEaseType.Linear, curve);

    /// <summary>Starts an animation; true when the value was settled at once and nothing runs.</summary>
    private bool AnimToInternal(T to, float delay, float duration, Ease.eEaseType ease, AnimationCurve? curve)
    {
        if (delay <= 0f && duration <= 0f)
        {
            State = ePropTweenState.None;
            // A backwards animation would end where the value already is.
            if (Loop != eLoopType.Back) mValue = to;
            return true;
        }
        // The current value becomes the start, so a running animation can be redirected midway.
        From = mValue;
        mTo = to;
        State = ePropTweenState.FixedDuration;
        mDuration = 1f / duration;
        mEaseFunc = Ease.GetEaseFunc(ease);
        mCurve = curve;
        mTimer = MathF.Min(0f, -delay);
        // Applies the first value now instead of on the next step; with Loop set to Back and no
        // delay, that value is already the target.
        Update(0f);
        return false;
    }

    /// <summary>
    /// Leaves the value alone until the next Update. While this mode runs, To may be moved; after
    /// arrival its setter throws and GoTo is needed again.
    /// </summary>
    public void GoTo(T to, float speedFactor, float minSpeed, float maxSpeed)
    {
        State = ePropTweenState.SpeedControl;
        From = mValue;
        mTo = to;
        mSpeedFactor = speedFactor;
        mMinSpeed = minSpeed;
        mMaxSpeed = maxSpeed;
    }

    public override eUpdateReturn Update(float deltaTime)
    {
        switch (State)
        {
            case ePropTweenState.FixedDuration:
            {
                mTimer += deltaTime;
                float p = mTimer * mDuration;
                if (p < 0f) return eUpdateReturn.NoUpdate;
                // A zero duration after a delay gives an infinite reciprocal: jump to the end.
                if (float.IsNaN(p) || float.IsInfinity(p)) p = 1f;
                // With p = 1.25, Once gives 1, Back 0, Loop 0.25 and PingPong 0.75, as an odd
                // whole part runs backwards.
                float x = Loop switch
                {
                    eLoopType.Once => Math.Clamp(p, 0f, 1f),
                    eLoopType.Back => 1f - Math.Clamp(p, 0f, 1f),
                    eLoopType.Loop => p % 1f,
                    eLoopType.PingPong => ((long)p % 2 == 0) ? p % 1f : 1f - p % 1f,
                    _ => p,
                };
                // A curve takes the place of the easing function. Once and Back clamp before this
                // step, so an overshooting curve can still carry the value past its end.
                if (mCurve is not null) x = mCurve.Evaluate(x);
                else if (mEaseFunc is not null) x = mEaseFunc(x);
                mValue = Lerp(From, mTo, x);
                // Loop and PingPong do not end by running out of time; writing Value stops them.
                if (p < 1f || Loop == eLoopType.Loop || Loop == eLoopType.PingPong) return eUpdateReturn.Update;
                break;
            }
            case ePropTweenState.SpeedControl:
            {
                float speed = GetDistance(mValue, mTo) * mSpeedFactor;
                // Distance 10 with factor 2 asks for 20 a second; a maximum of 15 cuts that, and a
                // 0.1 second step moves 1.5. A minimum above 0 keeps the last stretch from slowing
                // without end.
                if (speed < mMinSpeed) speed = mMinSpeed;
                else if (speed > mMaxSpeed) speed = mMaxSpeed;
                bool arrived = SpeedEnvaluate(mValue, mTo, speed * deltaTime, out var v);
                mValue = v;
                if (!arrived) return eUpdateReturn.Update;
                break;
            }
        }
        // A zero step may report Finished but keeps the state, so a speed-controlled value already
        // at its target can still be given a new To.
        if (deltaTime != 0f) State = ePropTweenState.None;
        return eUpdateReturn.Finished;
    }

    protected abstract T Lerp(T from, T to, float t);

    protected abstract float GetDistance(T from, T to);

    /// <summary>Moves <paramref name="current"/> by <paramref name="delta"/> towards <paramref name="to"/>; true on arrival.</summary>
    protected abstract bool SpeedEnvaluate(T current, T to, float delta, out T val);
}

/*
 * Drives an animation from start to end: the To family starts the property tween, Begin registers
 * OnUpdate with GameUpdater, and OnUpdate passes each new value to the subclass's OnApply until
 * the tween finishes. Pause and Resume leave and rejoin the updater, while Stop, Clear and the
 * finish end the run. Current must be set before the first start, as the getters in Tweener do,
 * because it supplies both the value and what Reset returns to.
 */
using Morvek.Platform.Logging;
using Morvek.Platform.Maths;
using Morvek.Utils;

namespace Morvek.Common.Tween;

/// <summary>
/// Binds one property tween to one property of a target, steps it from the frame updater at
/// priority −50 while it animates, writes each value into the target and reports the end.
/// </summary>
/// <typeparam name="S">The concrete tweener class itself.</typeparam>
/// <typeparam name="T">The animated value's type.</typeparam>
/// <typeparam name="P">The matching property tween.</typeparam>
public abstract class TweenerBase<S, T, P> : TweenerBase
    where S : TweenerBase<S, T, P>
    where P : PropTween<T>, new()
{
    public const int UPDATE_PRIORITY = -50;

    public bool AutoCache;
    private readonly P mPropTween = new();
    /// <summary>
    /// Mirrors the registration with GameUpdater: code that changes one must change the other, or
    /// the tweener is stepped twice or not at all.
    /// </summary>
    private bool mAnimating;
    private bool mPaused;
    private UpdateDelegate? mOnUpdate;

    public bool Unscaled { get; private set; }

    /// <summary>
    /// Changed only by writing Current, so later starts leave it alone and Reset goes back to the
    /// value from before the first of them.
    /// </summary>
    public T StartValue { get; private set; } = default!;

    public eLoopType Loop
    {
        get => mPropTween.Loop;
        set => mPropTween.Loop = value;
    }

    /// <summary>Writing stops the animation and makes the value the start value; the target is not written.</summary>
    public T Current
    {
        get => mPropTween.Value;
        set
        {
            mPropTween.Value = value;
            StartValue = value;
        }
    }

    /// <summary>
    /// A paused tweener counts as playing, since its end is still to come.
    /// </summary>
    public override bool Playing => mAnimating || mPaused;

    public void To(T to, float duration, Ease.eEaseType ease)
    {
        // Must be set before Begin, because Register picks the scaled or unscaled updater from it.
        Unscaled = false;
        Begin(mPropTween.AnimTo(to, duration, ease));
    }

    public void To(T to, float duration, AnimationCurve curve)
    {
        Unscaled = false;
        Begin(mPropTween.AnimTo(to, duration, curve));
    }

    public void UnscaledTo(T to, float duration, Ease.eEaseType ease)
    {
        Unscaled = true;
        Begin(mPropTween.AnimTo(to, duration, ease));
    }

    public void UnscaledTo(T to, float duration, AnimationCurve curve)
    {
        Unscaled = true;
        Begin(mPropTween.AnimTo(to, duration, curve));
    }

    public void DelayTo(T to, float delay, float duration, Ease.eEaseType ease)
    {
        Unscaled = false;
        Begin(mPropTween.DelayAnimTo(to, delay, duration, ease));
    }

    public void DelayTo(T to, float delay, float duration, AnimationCurve curve)
    {
        Unscaled = false;
        Begin(mPropTween.DelayAnimTo(to, delay, duration, curve));
    }

    public void UnscaledDelayTo(T to, float delay, float duration, Ease.eEaseType ease)
    {
        Unscaled = true;
        Begin(mPropTween.DelayAnimTo(to, delay, duration, ease));
    }

    public void UnscaledDelayTo(T to, float delay, float duration, AnimationCurve curve)
    {
        Unscaled = true;
        Begin(mPropTween.DelayAnimTo(to, delay, duration, curve));
    }

    /// <summary>After a start: register when an animation runs, and show the first value at once.</summary>
    private void Begin(bool settled)
    {
        // A start during a running animation keeps the existing registration, so OnUpdate is not
        // added twice. A settled start needs no frames and only gets the OnApply below.
        if (!settled && !mAnimating)
        {
            mAnimating = true;
            Register();
        }
        OnApply(Current);
    }

    private void Register()
    {
        // The delegate is kept so that repeated starts and resumes do not allocate a new one.
        mOnUpdate ??= OnUpdate;
        if (Unscaled) GameUpdater.AddUnScaled(mOnUpdate, UPDATE_PRIORITY);
        else GameUpdater.Add(mOnUpdate, UPDATE_PRIORITY);
    }

    private void Unregister()
    {
        if (mOnUpdate is not null) GameUpdater.Remove(mOnUpdate);
    }

    public override void Pause()
    {
        if (!mAnimating) return;
        Unregister();
        mAnimating = false;
        mPaused = true;
    }

    public override void Resume()
    {
        if (!mPaused || mAnimating) return;
        mAnimating = true;
        mPaused = false;
        Register();
    }

    public override void Stop()
    {
        if (mAnimating)
        {
            Unregister();
            mAnimating = false;
            // Writing the value ends the property tween where it stands. It bypasses Current
            // because that setter would also overwrite StartValue and make Reset return to the
            // stopping point.
            mPropTween.Value = mPropTween.Value;
        }
        mPaused = false;
        OnFinishEvent = null;
    }

    public override void Reset()
    {
        mPropTween.Value = StartValue;
        OnApply(StartValue);
    }

    /// <summary>
    /// Readies the tweener for the pool: it leaves the updater before OnClear drops the target, and
    /// callbacks and settings go so that the next user inherits none. The target keeps its last
    /// written value.
    /// </summary>
    public override void Clear()
    {
        if (mAnimating)
        {
            Unregister();
            mAnimating = false;
        }
        OnClear();
        AutoCache = false;
        mPaused = false;
        OnFinishEvent = null;
        Loop = eLoopType.Once;
    }

    private void OnUpdate(float deltaTime)
    {
        var r = mPropTween.Update(deltaTime);
        if (r == eUpdateReturn.NoUpdate) return;
        OnApply(Current);
        if (r != eUpdateReturn.Finished) return;
        // Unregistered and marked idle before the callbacks, so that one of them can start this
        // tweener again and have Begin register it anew.
        Unregister();
        mAnimating = false;
        OnFinish();
        if (OnFinishEvent is not null)
        {
            try
            {
                OnFinishEvent();
            }
            catch (Exception e)
            {
                Log.Error($"OnUpdate() a finish callback failed: {e}");
            }
        }
        // Runs after the callbacks and clears the tweener, so with AutoCache a restart made in a
        // callback is ended here and the reference must not be kept.
        if (AutoCache) Tweener.CacheTweener(this);
    }

    protected abstract void OnApply(T value);

    protected virtual void OnFinish() { }

    protected abstract void OnClear();
}

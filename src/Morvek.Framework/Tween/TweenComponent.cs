/*
 * Keeps at most one tweener per tween type in mTweeners, so list entries of the same type share a
 * slot and starting one stops the other. PlayTween picks an entry, stops the slot's tweener, gets
 * one bound to this object if the slot has no fitting one, and starts it through Begin. From then
 * on the frame updater steps the tweener, not this component. OnEnable and OnDisable act on the
 * whole slot array, which stays null until the first play.
 */
using Morvek.Platform;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

/// <summary>
/// Plays a list of configured tweens on its own object by index, with an optional duration and
/// end callback, and reacts to the object being switched off and on by its disable mode.
/// </summary>
public sealed class TweenComponent : Component
{
    /// <summary>
    /// None leaves tweens running while the object is off and auto-plays on the first enable only.
    /// Stop puts the start values back and auto-plays on every enable. Pause halts the tweens and
    /// later resumes them.
    /// </summary>
    public enum eDisableMode
    {
        None = 0,
        Stop = 1,
        Pause = 2,
    }

    /// <summary>
    /// The values are slot indices in mTweeners. Rotation takes the shorter arc while RotationEuler
    /// blends the raw angles: from zero to a three-quarter turn about one axis, the first goes a
    /// quarter turn the other way, the second the full three quarters.
    /// </summary>
    public enum eTweenType
    {
        Position = 0,
        Rotation = 1,
        RotationEuler = 2,
        Scale = 3,
        Alpha = 4,
        Color = 5,
    }

    /// <summary>A component of one type on an object, looked up on first use only.</summary>
    public sealed class ComponentData<T>(GameObject gameObject) where T : class
    {
        private T? mComponent;
        /// <summary>
        /// Set even when the lookup finds nothing, so a missing component is searched for once and
        /// one added later goes unseen.
        /// </summary>
        private bool mInited;

        public T? component
        {
            get
            {
                if (!mInited)
                {
                    mComponent = gameObject.GetComponent<T>();
                    mInited = true;
                }
                return mComponent;
            }
        }
    }

    /// <summary>
    /// Derived from the last type, so a type added after Color must take its place here or its slot
    /// index overruns the array.
    /// </summary>
    private const int TYPE_COUNT = (int)eTweenType.Color + 1;

    public eDisableMode m_DisableMode = eDisableMode.Stop;
    public TweenData[] m_Tweens = [];
    private TweenerBase?[]? mTweeners;
    private int mEnableCount;
    private ComponentData<CanvasGroup>? mCanvasGroup;
    private ComponentData<Graphic>? mGraphic;

    /// <summary>The tweener last used for a type, or none.</summary>
    public TweenerBase? GetTweener(eTweenType type) => mTweeners?[(int)type];

    // Awake waits for the first activation, and an object may be played on while still hidden.
    private ComponentData<CanvasGroup> CanvasGroupData => mCanvasGroup ??= new ComponentData<CanvasGroup>(GameObject);

    private ComponentData<Graphic> GraphicData => mGraphic ??= new ComponentData<Graphic>(GameObject);

    protected override void Awake()
    {
        _ = CanvasGroupData;
        _ = GraphicData;
    }

    public void PlayTween(int i, Action? onFinish) => PlayTween(i, -1f, onFinish);

    /// <summary>
    /// An index out of range does nothing and leaves onFinish uncalled. A time above 0 is written
    /// into the entry and stays for later plays: after PlayTween(0, 0.5f, null), PlayTween(0, null)
    /// also uses 0.5.
    /// </summary>
    public void PlayTween(int i, float time, Action? onFinish)
    {
        if (i < 0 || i >= m_Tweens.Length) return;
        mTweeners ??= new TweenerBase?[TYPE_COUNT];
        var tween = m_Tweens[i];
        if (time > 0f) tween.duration = time;
        int slot = (int)tween.tweenType;
        // Stop also drops the end callback of the play it interrupts, so that callback does not
        // run, now or when the new play ends.
        mTweeners[slot]?.Stop();

        // Written out per type so that a warm play allocates nothing.
        switch (tween.tweenType)
        {
            case eTweenType.Position:
            {
                // A fitting tweener is reused with its own last value and StartValue; the target
                // is read only when a new one is fetched.
                if (mTweeners[slot] is not PositionTweener t) Replace(slot, t = Tweener.GetPositionTweener(Transform));
                Begin(t, tween, tween.vector3Value);
                break;
            }
            case eTweenType.Rotation:
            {
                if (mTweeners[slot] is not RotationTweener t) Replace(slot, t = Tweener.GetRotationTweener(Transform));
                Begin(t, tween, Angles.ToQuaternion(tween.vector3Value));
                break;
            }
            case eTweenType.RotationEuler:
            {
                if (mTweeners[slot] is not RotationEulerTweener t) Replace(slot, t = Tweener.GetRotationEulerTweener(Transform));
                Begin(t, tween, tween.vector3Value);
                break;
            }
            case eTweenType.Scale:
            {
                if (mTweeners[slot] is not ScaleTweener t) Replace(slot, t = Tweener.GetScaleTweener(Transform));
                Begin(t, tween, tween.vector3Value);
                break;
            }
            case eTweenType.Alpha:
            {
                // A canvas group wins over a graphic. With neither, the slot stays empty and
                // onFinish runs at once below.
                if (CanvasGroupData.component is { } group)
                {
                    if (mTweeners[slot] is not CanvasGroupAlphaTweener t) Replace(slot, t = Tweener.GetCanvasGroupAlphaTweener(group));
                    Begin(t, tween, tween.floatValue);
                }
                else if (GraphicData.component is { } graphic)
                {
                    if (mTweeners[slot] is not GraphicAlphaTweener t) Replace(slot, t = Tweener.GetGraphicAlphaTweener(graphic));
                    Begin(t, tween, tween.floatValue);
                }
                break;
            }
            case eTweenType.Color:
            {
                if (GraphicData.component is { } graphic)
                {
                    if (mTweeners[slot] is not GraphicColorTweener t) Replace(slot, t = Tweener.GetGraphicColorTweener(graphic));
                    Begin(t, tween, tween.colorValue);
                }
                break;
            }
        }

        if (onFinish is null) return;
        var tweener = mTweeners[slot];
        // Added after the start because the Stop above clears the event. A tween that settled at
        // once was not registered and reports no end, so its callback is run directly instead.
        if (tweener is { Playing: true })
        {
            tweener.OnFinishEvent += onFinish;
            return;
        }
        try
        {
            onFinish();
        }
        catch (Exception e)
        {
            Log.Error($"PlayTween() the finish callback failed: {e}");
        }
    }

    /// <summary>A new tweener takes the slot; the one it held goes back to the pool.</summary>
    private void Replace(int slot, TweenerBase made)
    {
        Tweener.CacheTweener(mTweeners![slot]);
        mTweeners[slot] = made;
    }

    private static void Begin<S, T, P>(TweenerBase<S, T, P> tweener, TweenData tween, T to)
        where S : TweenerBase<S, T, P>
        where P : PropTween<T>, new()
    {
        // Set on every play, since a reused tweener still has the loop mode of the entry played
        // before.
        tweener.Loop = tween.loop;
        if (tween.useCurve)
        {
            if (tween.unscaled) tweener.UnscaledDelayTo(to, tween.delay, tween.duration, tween.curve);
            else tweener.DelayTo(to, tween.delay, tween.duration, tween.curve);
        }
        else
        {
            if (tween.unscaled) tweener.UnscaledDelayTo(to, tween.delay, tween.duration, tween.ease);
            else tweener.DelayTo(to, tween.delay, tween.duration, tween.ease);
        }
    }

    /// <summary>
    /// Acts on the slot of the entry's type, so with two Position entries, stopping entry 0 also
    /// stops entry 1 if that was played last. False means a bad index or a type not played yet.
    /// </summary>
    public bool StopTween(int i, bool reset)
    {
        if (mTweeners is null || i < 0 || i >= m_Tweens.Length) return false;
        var tweener = mTweeners[(int)m_Tweens[i].tweenType];
        if (tweener is null) return false;
        tweener.Stop();
        if (reset) tweener.Reset();
        return true;
    }

    protected override void OnEnable()
    {
        // c counts the earlier enables, so it is 0 the first time and every mode then reaches the
        // auto-play loop.
        int c = mEnableCount++;
        if (m_DisableMode == eDisableMode.Pause && c > 0)
        {
            if (mTweeners is null) return;
            foreach (var t in mTweeners) t?.Resume();
            return;
        }
        if (m_DisableMode == eDisableMode.None && c > 0) return;
        for (int i = 0; i < m_Tweens.Length; i++)
            if (m_Tweens[i].autoPlay) PlayTween(i, -1f, null);
    }

    protected override void OnDisable()
    {
        if (mTweeners is null) return;
        switch (m_DisableMode)
        {
            case eDisableMode.Stop:
                foreach (var t in mTweeners)
                {
                    // Stop comes first because Reset only writes the start value and does not take
                    // the tweener off the updater.
                    t?.Stop();
                    t?.Reset();
                }
                break;
            case eDisableMode.Pause:
                foreach (var t in mTweeners) t?.Pause();
                break;
        }
    }
}

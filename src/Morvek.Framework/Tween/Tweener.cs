using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

/// <summary>
/// Makes tweeners bound to a target and keeps idle ones in a pool per class, one pool per engine
/// instance (<see cref="TweenerPool"/>).
/// </summary>
public static class Tweener
{
    public static CanvasGroupAlphaTweener GetCanvasGroupAlphaTweener(CanvasGroup target)
    {
        var t = TweenerPool.Current?.Get<CanvasGroupAlphaTweener>() ?? new CanvasGroupAlphaTweener();
        t.Target = target;
        t.Current = target.Alpha;
        return t;
    }

    public static GraphicAlphaTweener GetGraphicAlphaTweener(Graphic target)
    {
        var t = TweenerPool.Current?.Get<GraphicAlphaTweener>() ?? new GraphicAlphaTweener();
        t.Target = target;
        t.Current = target.Color.A;
        return t;
    }

    public static GraphicColorTweener GetGraphicColorTweener(Graphic target)
    {
        var t = TweenerPool.Current?.Get<GraphicColorTweener>() ?? new GraphicColorTweener();
        t.Target = target;
        t.Current = target.Color;
        return t;
    }

    public static PositionTweener GetPositionTweener(Transform target)
    {
        var t = TweenerPool.Current?.Get<PositionTweener>() ?? new PositionTweener();
        t.Target = target;
        t.Current = target.LocalPosition;
        return t;
    }

    public static RotationTweener GetRotationTweener(Transform target)
    {
        var t = TweenerPool.Current?.Get<RotationTweener>() ?? new RotationTweener();
        t.Target = target;
        t.Current = target.LocalRotation;
        return t;
    }

    public static RotationEulerTweener GetRotationEulerTweener(Transform target)
    {
        var t = TweenerPool.Current?.Get<RotationEulerTweener>() ?? new RotationEulerTweener();
        t.Target = target;
        t.Current = target.LocalEulerAngles;
        return t;
    }

    public static ScaleTweener GetScaleTweener(Transform target)
    {
        var t = TweenerPool.Current?.Get<ScaleTweener>() ?? new ScaleTweener();
        t.Target = target;
        t.Current = target.LocalScale;
        return t;
    }

    /// <summary>Clears a tweener and keeps it for reuse by its class; without a running engine it is only cleared.</summary>
    public static void CacheTweener(TweenerBase? tweener)
    {
        if (tweener is null) return;
        tweener.Clear();
        TweenerPool.Current?.Cache(tweener);
    }

    /// <summary>A class's pool index in the running engine: 0 for the first class asked about, then 1, 2, … for good.</summary>
    internal static int GetTweenerIndex(Type type) => TweenerPool.Require().IndexOf(type);

    /// <summary>Idle tweeners of a class waiting in the running engine's pool.</summary>
    internal static int CachedCount<T>() where T : TweenerBase => TweenerPool.Current?.Count(typeof(T)) ?? 0;
}

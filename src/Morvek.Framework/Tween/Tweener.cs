using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.Tween;

/// <summary>Makes tweeners bound to a target and keeps idle ones in a pool per class.</summary>
public static class Tweener
{
    private static List<Queue<TweenerBase>?>? cached_tweeners;
    private static Dictionary<Type, int>? type_indices;

    public static CanvasGroupAlphaTweener GetCanvasGroupAlphaTweener(CanvasGroup target)
    {
        var t = GetCachedTweener<CanvasGroupAlphaTweener>() ?? new CanvasGroupAlphaTweener();
        t.Target = target;
        t.Current = target.Alpha;
        return t;
    }

    public static GraphicAlphaTweener GetGraphicAlphaTweener(Graphic target)
    {
        var t = GetCachedTweener<GraphicAlphaTweener>() ?? new GraphicAlphaTweener();
        t.Target = target;
        t.Current = target.Color.A;
        return t;
    }

    public static GraphicColorTweener GetGraphicColorTweener(Graphic target)
    {
        var t = GetCachedTweener<GraphicColorTweener>() ?? new GraphicColorTweener();
        t.Target = target;
        t.Current = target.Color;
        return t;
    }

    public static PositionTweener GetPositionTweener(Transform target)
    {
        var t = GetCachedTweener<PositionTweener>() ?? new PositionTweener();
        t.Target = target;
        t.Current = target.LocalPosition;
        return t;
    }

    public static RotationTweener GetRotationTweener(Transform target)
    {
        var t = GetCachedTweener<RotationTweener>() ?? new RotationTweener();
        t.Target = target;
        t.Current = target.LocalRotation;
        return t;
    }

    public static RotationEulerTweener GetRotationEulerTweener(Transform target)
    {
        var t = GetCachedTweener<RotationEulerTweener>() ?? new RotationEulerTweener();
        t.Target = target;
        t.Current = target.LocalEulerAngles;
        return t;
    }

    public static ScaleTweener GetScaleTweener(Transform target)
    {
        var t = GetCachedTweener<ScaleTweener>() ?? new ScaleTweener();
        t.Target = target;
        t.Current = target.LocalScale;
        return t;
    }

    /// <summary>Clears a tweener and keeps it for reuse by its class.</summary>
    public static void CacheTweener(TweenerBase? tweener)
    {
        if (tweener is null) return;
        int index = GetTweenerIndex(tweener.GetType());
        tweener.Clear();
        cached_tweeners ??= new List<Queue<TweenerBase>?>(16);
        while (cached_tweeners.Count <= index) cached_tweeners.Add(null);
        (cached_tweeners[index] ??= new Queue<TweenerBase>()).Enqueue(tweener);
    }

    private static T? GetCachedTweener<T>() where T : TweenerBase
    {
        if (cached_tweeners is null) return null;
        int index = GetTweenerIndex(typeof(T));
        if (index >= cached_tweeners.Count) return null;
        var queue = cached_tweeners[index];
        return queue is { Count: > 0 } ? (T)queue.Dequeue() : null;
    }

    /// <summary>A class's pool index: 0 for the first class ever asked about, then 1, 2, … for good.</summary>
    internal static int GetTweenerIndex(Type type)
    {
        type_indices ??= new Dictionary<Type, int>(32);
        if (!type_indices.TryGetValue(type, out int index))
        {
            index = type_indices.Count;
            type_indices[type] = index;
        }
        return index;
    }

    /// <summary>Idle tweeners of a class waiting in the pool.</summary>
    internal static int CachedCount<T>() where T : TweenerBase
    {
        if (cached_tweeners is null) return 0;
        int index = GetTweenerIndex(typeof(T));
        return index < cached_tweeners.Count ? cached_tweeners[index]?.Count ?? 0 : 0;
    }
}

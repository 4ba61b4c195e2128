namespace Morvek.Common.Tween;

/// <summary>What every tweener offers, whatever it animates.</summary>
public abstract class TweenerBase
{
    /// <summary>Runs when an animation finishes (not when it is stopped).</summary>
    public Action? OnFinishEvent;

    public abstract void Pause();

    public abstract void Resume();

    public abstract void Stop();

    public abstract void Reset();

    public abstract void Clear();

    public abstract bool Playing { get; }
}

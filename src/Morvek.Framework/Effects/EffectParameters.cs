using Morvek.Platform.Scene;

namespace Morvek.Common.Effects;

/// <summary>
/// Sits on an effect template: how long the effect runs, and, while it runs, its id and the
/// manager's listener, told when the instance is destroyed by someone else.
/// </summary>
public sealed class EffectParameters : Component
{
    /// <summary>Seconds of game time; 0 means the default of 4 s, a negative value runs until stopped.</summary>
    public float m_Duration;

    /// <summary>The running effect's id; 0 when not running.</summary>
    public int id;

    public Action<EffectParameters>? onDestroyed;

    public float duration => m_Duration;

    public void SetDestroyListener(Action<EffectParameters>? listener) => onDestroyed = listener;

    protected override void OnDestroy() => onDestroyed?.Invoke(this);
}

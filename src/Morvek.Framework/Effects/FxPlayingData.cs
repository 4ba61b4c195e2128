using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Common.Effects;

/// <summary>One effect from its request to its end; pooled with its carrier object.</summary>
internal sealed class FxPlayingData
{
    /// <summary>Game time at which the effect is to start.</summary>
    public float StartTime;
    /// <summary>The carrier's placement node; the instance hangs below it.</summary>
    public Transform Trans = null!;
    public Transform? node;
    public eAttachType attach;
    public Vector3 offset;
    public bool useRot;
    public Quaternion rot = Quaternion.Identity;
    /// <summary>The effect instance; none while loading.</summary>
    public GameObject? Fx;
    public EffectFinishDelegate? Callback;
    /// <summary>The pending start or end timer; 0 for none.</summary>
    public ulong TimerId;
    public IEffectAnimation? AnimPlayer;
    /// <summary>A clip to play when the effect starts.</summary>
    public string? Anim;

    public bool HasCarrier => Trans is { IsDestroyed: false } && !Trans.GameObject.IsDestroyed;

    public void Reset()
    {
        StartTime = 0f;
        Anim = null;
        Fx = null;
        Callback = null;
        TimerId = 0;
        AnimPlayer = null;
    }
}

using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Utils;

namespace Morvek.Common.TrackDrawer;

/// <summary>
/// Runs the first track of a tracks asset and puts its own object on the runner's position (plus
/// an offset) every frame, turned along the heading if asked.
/// </summary>
public sealed class TrainOnTrack : Component
{
    public TracksData? m_Tracks;
    public Vector3 m_Offset;
    public bool m_FlipX;
    public bool m_FlipY;
    public bool m_ForwardTowarding = true;
    public bool m_AutoPlay;
    public TrackRunner.eLoopType m_LoopType = TrackRunner.eLoopType.Once;
    public bool m_IgnoreSpeedInTrack;
    public float m_Speed = 20;
    public float m_DelayedTime;

    private TrackRunner? mRunner;
    private UpdateDelegate? mOnUpdate;
    private Transform? mTransform;

    /// <summary>The runner, once the train has been played.</summary>
    public TrackRunner? runner => mRunner;

    public bool Play() => Play(0);

    /// <summary>Starts track 0 after <paramref name="delay"/> seconds of game time; false when there is no such track.</summary>
    public bool Play(float delay)
    {
        mRunner ??= new TrackRunner();
        mRunner.tracks = m_Tracks?.tracks;
        mRunner.flipX = m_FlipX;
        mRunner.flipY = m_FlipY;
        mRunner.ignoreSpeedInTrack = m_IgnoreSpeedInTrack;
        mRunner.speed = m_Speed;
        return mRunner.Play(0, delay, m_LoopType);
    }

    protected override void Start()
    {
        mTransform = Transform;
        mOnUpdate = OnUpdate;
        GameUpdater.Add(mOnUpdate);
        if (m_AutoPlay) Play(m_DelayedTime);
    }

    protected override void OnDestroy()
    {
        if (mOnUpdate is not null) GameUpdater.Remove(mOnUpdate);
        mRunner?.Stop();
    }

    private void OnUpdate(float deltaTime)
    {
        if (mRunner is null || mTransform is null) return;
        mTransform.LocalPosition = mRunner.position + m_Offset;
        if (m_ForwardTowarding) mTransform.LocalRotation = mRunner.rotation;
    }
}

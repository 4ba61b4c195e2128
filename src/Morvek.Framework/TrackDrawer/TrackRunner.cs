using System.Numerics;
using Morvek.Common.Maths;
using Morvek.Platform.Logging;
using Morvek.Utils;

namespace Morvek.Common.TrackDrawer;

/// <summary>
/// Moves a point along one track, frame by frame, at a constant speed along the path or in a
/// fixed time per segment; forwards or backwards, once, back and forth or in a loop, optionally
/// mirrored on x and y. Reports the end of every pass and the events of each segment it enters.
/// </summary>
public sealed class TrackRunner
{
    public enum eLoopType
    {
        Once = 0,
        Back = 1,
        PingPong = 2,
        BackPingPong = 3,
        Loop = 4,
        BackLoop = 5,
    }

    public const int UPDATE_PRIORITY = -100;

    private const float DEFAULT_SEGMENT_DELTA = 0.01f;
    private const float MIN_MOVE = 0.001f;
    private const float DISTANCE_TOLERANCE = 0.001f;
    private const float ARC_PI = 3.1415927f;
    // Bounds on the distance search and on the segments crossed in one frame, so that degenerate
    // tracks (zero-length segments, coincident points) cannot hang a frame or run off to infinity.
    private const int MAX_SEARCH_STEPS = 256;
    private const float MAX_SEARCH_STEP = 1e4f;
    private const int MAX_STEPS_PER_FRAME = 256;

    /// <summary>Called at the end of every pass.</summary>
    public event Action<TrackRunner>? onFinish;

    /// <summary>Called with each event name of a segment as the segment begins.</summary>
    public event Action<TrackRunner, string>? onTrackEvent;

    private TrackData?[]? mTracks;
    private bool mFlipX;
    private bool mFlipY;
    private bool mIgnoreSpeedInTrack;
    private float mSpeed = 20;
    private float mDelayedTime;
    private bool mInDelay;
    private int mTrackIndex = -1;
    private TrackData? mTrack;
    private eLoopType mLoop = eLoopType.Once;
    private float mPlayDirection = 1;
    private int mCurrentSegmentIndex = -1;
    private SegmentData mCurrentSegment;
    private Vector3 mPrevPosition;
    private Vector3 mP0;
    private float mSegmentProgress;
    private float mSegmentDelta = DEFAULT_SEGMENT_DELTA;
    private float mSegmentSpeed;
    private float mSegmentTimer;
    private float mSegmentDuration;
    private Vector3 mSegmentArcCenter;
    private Vector3 mSegmentArcNormal;
    private Vector3 mSegmentArcRadius;
    private float mSegmentArcAngle;
    private float mSegmentD2A = float.NaN;
    private readonly Bezier mBezier = new(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
    private readonly UpdateDelegate mOnUpdate;
    private int mRunCount;

    public TrackRunner()
    {
        mOnUpdate = Update;
    }

    /// <summary>The tracks to choose from; cannot be replaced while playing.</summary>
    public TrackData?[]? tracks
    {
        get => mTracks;
        set
        {
            if (isPlaying) throw new InvalidOperationException("CANNOT set 'tracks' when TrackRunner is playing !");
            mTracks = value;
        }
    }

    public bool flipX
    {
        get => mFlipX;
        set => mFlipX = value;
    }

    public bool flipY
    {
        get => mFlipY;
        set => mFlipY = value;
    }

    public bool ignoreSpeedInTrack
    {
        get => mIgnoreSpeedInTrack;
        set => mIgnoreSpeedInTrack = value;
    }

    /// <summary>Units per second where no segment rule applies.</summary>
    public float speed
    {
        get => mSpeed;
        set => mSpeed = value;
    }

    public int trackIndex => mTrackIndex;

    /// <summary>The current position, mirrored as asked.</summary>
    public Vector3 position { get; private set; }

    /// <summary>The heading: the rotation that turns the up axis into the last movement.</summary>
    public Quaternion rotation { get; private set; } = Quaternion.Identity;

    public bool isPlaying { get; private set; }

    public bool Play(int trackIndex, eLoopType loop) => PlayInternal(trackIndex, 0, loop, false);

    public bool Play(int trackIndex, float delay, eLoopType loop) => PlayInternal(trackIndex, delay, loop, false);

    public bool PlayUnScaled(int trackIndex, eLoopType loop) => PlayInternal(trackIndex, 0, loop, true);

    public bool PlayUnScaled(int trackIndex, float delay, eLoopType loop) => PlayInternal(trackIndex, delay, loop, true);

    /// <summary>Stops where it is; <see cref="onFinish"/> is not called.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        GameUpdater.Remove(mOnUpdate);
        isPlaying = false;
    }

    private bool PlayInternal(int trackIndex, float delay, eLoopType loop, bool unscaled)
    {
        // Checked before anything is stored, so that a failed call leaves a running track alone.
        if (mTracks is null || trackIndex < 0 || trackIndex >= mTracks.Length) return false;
        var track = mTracks[trackIndex];
        if (track?.segments is null) return false;

        mRunCount++;
        mDelayedTime = Math.Max(delay, 0);
        mInDelay = true;
        mTrackIndex = trackIndex;
        mLoop = loop;
        mPlayDirection = loop is eLoopType.Back or eLoopType.BackPingPong or eLoopType.BackLoop ? -1 : 1;
        mTrack = track;

        var segments = track.segments;
        Vector3 start;
        if (mPlayDirection > 0)
        {
            mCurrentSegmentIndex = 0;
            mCurrentSegment = segments.Length > 0 ? segments[0] : default;
            mP0 = Vector3.Zero;
            start = mCurrentSegment.p3;
        }
        else
        {
            mCurrentSegmentIndex = segments.Length;
            mP0 = SumOfEnds(segments, segments.Length);
            start = mP0;
        }
        ApplyPosition(start);

        if (unscaled) GameUpdater.AddUnScaled(mOnUpdate, UPDATE_PRIORITY);
        else GameUpdater.Add(mOnUpdate, UPDATE_PRIORITY);
        isPlaying = true;
        return true;
    }

    private void Update(float deltaTime)
    {
        float time = deltaTime;
        // A listener called on entering a segment may stop or restart the run; the rest of this
        // frame then belongs to nobody.
        int run = mRunCount;
        for (int guard = 0; time > 0 && guard < MAX_STEPS_PER_FRAME && isPlaying && run == mRunCount; guard++)
        {
            if (mInDelay)
            {
                mDelayedTime -= time;
                if (mDelayedTime > 0) return;
                mInDelay = false;
                time = -mDelayedTime;
                mDelayedTime = 0;
                if (!NextSegment())
                {
                    mCurrentSegmentIndex = -1;
                    return;
                }
                continue;
            }

            if (mCurrentSegmentIndex < 0) return;

            if (mSegmentDuration > 0)
            {
                mSegmentTimer += time;
                float t = mSegmentTimer * mSegmentDuration;
                mSegmentProgress = mPlayDirection > 0 ? t : 1 - t;
                ApplyPosition(PointAt(Math.Clamp(mSegmentProgress, 0, 1)));
                float rate = mSegmentDuration;
                if (t >= 1 && NextSegment())
                {
                    time = (t - 1) / rate;
                    continue;
                }
                return;
            }

            float segmentSpeed = mSegmentSpeed > 0 ? mSegmentSpeed : mSpeed;
            var before = mPrevPosition;
            float distance = time * segmentSpeed;
            DoMove(distance);
            bool reached = mPlayDirection > 0 ? mSegmentProgress >= 1 : mSegmentProgress <= 0;
            if (!reached || !NextSegment()) return;

            var junction = mPlayDirection > 0 ? mP0 : mP0 + mCurrentSegment.p3;
            float left = distance - Vector3.Distance(before, junction);
            if (left <= 0) return;
            time = left / segmentSpeed;
        }
    }

    /// <summary>Enters the next segment in the play direction, turning or looping at the end of a pass.</summary>
    private bool NextSegment()
    {
        var segments = mTrack?.segments;
        if (segments is null) return false;
        int count = segments.Length;
        bool forwards = mPlayDirection > 0;
        int next = mCurrentSegmentIndex + (forwards ? 1 : -1);

        if (forwards ? next < count : next > 0)
        {
            if (forwards) mP0 += mCurrentSegment.p3;
            mCurrentSegmentIndex = next;
            mCurrentSegment = segments[next];
            if (!forwards) mP0 -= mCurrentSegment.p3;
        }
        else
        {
            if (count < 2) return false;
            bool stops = false;
            switch (mLoop)
            {
                case eLoopType.PingPong:
                case eLoopType.BackPingPong:
                    next = forwards ? count - 1 : 1;
                    mPlayDirection = -mPlayDirection;
                    break;
                case eLoopType.Loop:
                    next = 1;
                    break;
                case eLoopType.BackLoop:
                    next = count - 1;
                    break;
                default:
                    GameUpdater.Remove(mOnUpdate);
                    isPlaying = false;
                    stops = true;
                    break;
            }
            int run = mRunCount;
            RaiseFinish();
            // A finish callback that stopped or restarted the runner has the last word.
            if (stops || !isPlaying || run != mRunCount) return false;

            if (mPlayDirection > 0)
            {
                mP0 = segments[0].p3;
                ApplyPosition(mP0);
            }
            else
            {
                mP0 = SumOfEnds(segments, count - 1);
                ApplyPosition(mP0 + segments[count - 1].p3);
            }
            mCurrentSegmentIndex = next;
            mCurrentSegment = segments[next];
        }

        PrepareSegment();
        return true;
    }

    private void PrepareSegment()
    {
        mSegmentDelta = DEFAULT_SEGMENT_DELTA;
        mSegmentProgress = mPlayDirection > 0 ? 0 : 1;
        mSegmentD2A = float.NaN;
        var segment = mCurrentSegment;

        if (segment.segmentType == eSegmentType.Arc)
        {
            // An arc with nothing to turn through is run as a straight segment.
            if (mTrack!.GetArcData(mCurrentSegmentIndex, out var center, out var normal, out float angle, out _) && angle > 0)
            {
                mSegmentArcCenter = mP0 + center;
                mSegmentArcRadius = -center;
                mSegmentArcNormal = normal;
                mSegmentArcAngle = angle;
                mSegmentD2A = 180f / (center.Length() * ARC_PI);
            }
        }
        else if (segment.segmentType == eSegmentType.Bezier)
        {
            mBezier.p0 = mP0;
            mBezier.p1 = segment.p1;
            mBezier.p2 = segment.p2;
            mBezier.p3 = mP0 + segment.p3;
        }

        mSegmentSpeed = 0;
        mSegmentTimer = 0;
        mSegmentDuration = 0;
        if (!mIgnoreSpeedInTrack)
        {
            if (segment.speedControl == eSpeedControl.SpecifiedDuration && segment.duration > 0) mSegmentDuration = 1f / segment.duration;
            else if (segment.speedControl == eSpeedControl.ConstantSpeed && segment.speed > 0) mSegmentSpeed = segment.speed;
        }

        if (onTrackEvent is not null && segment.events is not null)
        {
            foreach (var name in segment.events)
            {
                if (name is not null) RaiseTrackEvent(name);
            }
        }
    }

    private bool ArcResolved => !float.IsNaN(mSegmentD2A);

    private Vector3 ArcPoint(float progress) =>
        mSegmentArcCenter + TrackGeometry.RotateAbout(mSegmentArcRadius, mSegmentArcNormal, mSegmentArcAngle * progress);

    private Vector3 PointAt(float progress)
    {
        if (ArcResolved) return ArcPoint(progress);
        if (mCurrentSegment.segmentType == eSegmentType.Bezier) return mBezier.getPointAt(progress);
        return mP0 + mCurrentSegment.p3 * progress;
    }

    /// <summary>Moves about <paramref name="distance"/> in straight-line distance from the previous position.</summary>
    private void DoMove(float distance)
    {
        if (distance < MIN_MOVE) return;
        Vector3 point;
        if (ArcResolved)
        {
            mSegmentProgress += mSegmentD2A * distance * mPlayDirection / mSegmentArcAngle;
            point = ArcPoint(mSegmentProgress);
        }
        else if (mCurrentSegment.segmentType == eSegmentType.Bezier)
        {
            float step = SearchStep(distance, bezier: true);
            mSegmentProgress += mPlayDirection * step;
            point = mBezier.getPointAt(mSegmentProgress);
        }
        else
        {
            float step = SearchStep(distance, bezier: false);
            mSegmentProgress += mPlayDirection * step;
            point = mP0 + mCurrentSegment.p3 * mSegmentProgress;
        }
        ApplyPosition(point);
    }

    // Finds the parameter step that covers the distance, starting from the last step found: grow
    // by half while short, halve towards the last short step while long.
    private float SearchStep(float distance, bool bezier)
    {
        float s = mSegmentDelta;
        if (!(s > 0) || !float.IsFinite(s)) s = DEFAULT_SEGMENT_DELTA;
        float lo = 0;
        float length = mCurrentSegment.p3.Length();
        for (int i = 0; i < MAX_SEARCH_STEPS; i++)
        {
            float d = bezier
                ? Vector3.Distance(mBezier.getPointAt(mSegmentProgress + mPlayDirection * s), mPrevPosition)
                : length * s;
            float diff = d - distance;
            if (diff > DISTANCE_TOLERANCE) s = (s + lo) / 2;
            else if (diff < -DISTANCE_TOLERANCE)
            {
                lo = s;
                s *= 1.5f;
                if (s > MAX_SEARCH_STEP)
                {
                    // Nothing this far along covers the distance: the segment has no length.
                    s = MAX_SEARCH_STEP;
                    break;
                }
            }
            else break;
            mSegmentDelta = s;
        }
        mSegmentDelta = s;
        return s;
    }

    private void ApplyPosition(Vector3 p)
    {
        var previous = Mirror(mPrevPosition);
        mPrevPosition = p;
        position = Mirror(p);
        var movement = position - previous;
        if (movement != Vector3.Zero) rotation = TrackGeometry.FromToRotation(Vector3.UnitY, movement);
    }

    private Vector3 Mirror(Vector3 p) => new(mFlipX ? -p.X : p.X, mFlipY ? -p.Y : p.Y, p.Z);

    private static Vector3 SumOfEnds(SegmentData[] segments, int count)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++) sum += segments[i].p3;
        return sum;
    }

    private void RaiseFinish()
    {
        var handlers = onFinish;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TrackRunner>)handler)(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void RaiseTrackEvent(string name)
    {
        var handlers = onTrackEvent;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TrackRunner, string>)handler)(this, name);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

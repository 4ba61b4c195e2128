using System.Numerics;

namespace Morvek.Common.TrackDrawer;

/// <summary>
/// One piece of a track. Segment 0 is never travelled: its p3 is the track's start point and its
/// p2 the start handle, whose negation is the direction the track leaves the start in. In every
/// later segment p3 is the end point as an offset from the segment's start point.
/// </summary>
public struct SegmentData
{
    public eSegmentType segmentType;

    /// <summary>Bezier: first control point, as an offset from the segment's start point.</summary>
    public Vector3 p1;

    /// <summary>Bezier: second control point, as an offset from the segment's end point.</summary>
    public Vector3 p2;

    public Vector3 p3;

    public eSpeedControl speedControl;

    /// <summary>Units per second for <see cref="eSpeedControl.ConstantSpeed"/>.</summary>
    public float speed;

    /// <summary>Seconds for <see cref="eSpeedControl.SpecifiedDuration"/>.</summary>
    public float duration;

    /// <summary>Event names reported when the segment begins.</summary>
    public string[]? events;

    public static SegmentData GetSegment(Vector3 p3) => new() { segmentType = eSegmentType.Segment, p3 = p3 };

    public static SegmentData GetArc(Vector3 p3) => new() { segmentType = eSegmentType.Arc, p3 = p3 };

    public static SegmentData GetBezier(Vector3 p1, Vector3 p2, Vector3 p3) =>
        new() { segmentType = eSegmentType.Bezier, p1 = p1, p2 = p2, p3 = p3 };
}

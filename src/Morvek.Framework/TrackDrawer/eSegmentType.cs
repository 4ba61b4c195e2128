namespace Morvek.Common.TrackDrawer;

public enum eSegmentType
{
    /// <summary>Straight line.</summary>
    Segment = 0,

    /// <summary>Circular arc that continues the incoming direction.</summary>
    Arc = 1,

    /// <summary>Cubic Bezier curve.</summary>
    Bezier = 2,
}

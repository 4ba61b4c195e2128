namespace Morvek.Common.TrackDrawer;

public enum eSpeedControl
{
    /// <summary>Use the runner's speed.</summary>
    Undefined = 0,

    /// <summary>Use the segment's speed (when above 0).</summary>
    ConstantSpeed = 1,

    /// <summary>Run the segment in the segment's duration (when above 0).</summary>
    SpecifiedDuration = 2,
}

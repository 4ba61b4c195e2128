using System.Numerics;

namespace Morvek.Platform.Effects;

/// <summary>One recorded world position of a trail and how long ago it was recorded.</summary>
public struct TrailPoint
{
    public Vector3 Position;
    public float Age;
}

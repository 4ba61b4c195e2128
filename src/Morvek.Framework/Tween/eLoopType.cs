namespace Morvek.Common.Tween;

/// <summary>How a fixed-duration animation repeats.</summary>
public enum eLoopType
{
    Once = 0,
    Back = 1,
    Loop = 2,
    PingPong = 3,
}

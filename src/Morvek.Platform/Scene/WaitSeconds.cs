namespace Morvek.Platform.Scene;

/// <summary>A wait of a duration; one instance may be yielded again and again.</summary>
public sealed class WaitSeconds(float seconds, bool realTime)
{
    public float Seconds { get; } = seconds;

    public bool RealTime { get; } = realTime;
}

namespace Morvek.Utils;

/// <summary>
/// Timers on the device's local wall clock, read from when the first pending timer was
/// registered; moving the wall clock moves their due times with it.
/// </summary>
public sealed class RealTimeTimer : TimerBase<RealTimeTimer>
{
    private bool mStartTimeInited;
    private DateTime mStartTime;

    protected override double GetNow()
    {
        var now = GameObject.World.Time.Now;
        if (!mStartTimeInited)
        {
            mStartTime = now;
            mStartTimeInited = true;
            return 0;
        }
        return (now - mStartTime).TotalSeconds;
    }

    protected override void OnChanged()
    {
        if (IsIdle) mStartTimeInited = false;
    }

    protected override void OnUpdate() { }
}

namespace Morvek.Utils;

/// <summary>
/// Timers on game time: the sum of the scaled frame lengths while timers are pending. The clock
/// stands still while the time scale is 0 and starts again from 0 whenever the queue empties.
/// </summary>
public sealed class Timer : TimerBase<Timer>
{
    private double mTimer;

    protected override double GetNow() => mTimer;

    protected override void OnChanged()
    {
        if (IsIdle) mTimer = 0;
    }

    protected override void OnUpdate() => mTimer += GameObject.World.Time.DeltaTime;
}

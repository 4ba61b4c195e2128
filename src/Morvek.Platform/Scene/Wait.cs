namespace Morvek.Platform.Scene;

/// <summary>
/// What a routine yields to wait across frames. Yielding null waits one frame; yielding another
/// routine or enumerator waits for it to end; an <see cref="IRoutineWait"/> waits until it is done.
/// </summary>
public static class Wait
{
    /// <summary>Game seconds: stops while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resumes in the next frame (the same as yielding null).</summary>
    public static object? Frame => null;

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/*
 * Turns a condition into a routine wait; IsDone calls it afresh on each read.
 */
namespace Morvek.Platform.Scene;

public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool IsDone => condition();
}

using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>A running routine: an enumerator resumed by the engine after whatever it last yielded.</summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Stack<IEnumerator> mStack = new();
    internal double mResumeAt;
    internal bool mResumeOnRealTime;
    internal bool mWaitingTime;
    internal IRoutineWait? mWaitFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        mStack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>Ended by running out, by a stop, by an exception, or with its owner.</summary>
    public bool IsDone { get; internal set; }
}

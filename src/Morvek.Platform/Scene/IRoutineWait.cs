namespace Morvek.Platform.Scene;

/// <summary>Something a routine can yield to wait for: it resumes in the first frame after it is done.</summary>
public interface IRoutineWait
{
    bool IsDone { get; }
}

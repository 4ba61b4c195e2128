namespace Morvek.Platform.Scene;

/// <summary>
/// An engine subsystem that takes part in the frame (input routing, physics, layout, async
/// answers). Registered through <see cref="World.Register{T}"/>; hooks run in registration order.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>Step 1 of the frame: input since the last frame.</summary>
    public virtual void BeforeFrame() { }

    /// <summary>After every component's fixed-step callback, inside each fixed step.</summary>
    public virtual void AfterFixedStep() { }

    /// <summary>After the every-frame and late callbacks: layout and anything that reads the final state.</summary>
    public virtual void AfterUpdate() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

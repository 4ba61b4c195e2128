using System.Runtime.CompilerServices;

namespace Morvek.Platform;

/// <summary>
/// A process-unique integer per object, like an engine's instance id: caches key objects by it
/// without holding them alive, and unlike hash codes two live objects never share one.
/// </summary>
public static class ObjectIds
{
    private static readonly ConditionalWeakTable<object, StrongBox<int>> Ids = [];
    private static int sNext;

    public static int Of(object obj) =>
        Ids.GetValue(obj, static _ => new StrongBox<int>(Interlocked.Increment(ref sNext))).Value;
}

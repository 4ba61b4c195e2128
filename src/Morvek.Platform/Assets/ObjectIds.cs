using System.Runtime.CompilerServices;

namespace Morvek.Platform.Assets;

/// <summary>
/// The engine's id of any object (asset, template, scene object, component): given on first ask,
/// the same for the object's whole life, and never given to another object of the process.
/// Caches key their entries by it.
/// </summary>
public static class ObjectIds
{
    private static readonly ConditionalWeakTable<object, Box> Ids = new();
    private static int sNext;

    public static int Of(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Ids.GetValue(obj, static _ => new Box(Interlocked.Increment(ref sNext))).Id;
    }

    private sealed class Box(int id)
    {
        public int Id { get; } = id;
    }
}

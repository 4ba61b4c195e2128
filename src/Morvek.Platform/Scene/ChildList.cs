using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>
/// An object's children in drawing order. Adding places a child under the owner keeping its local
/// placement, which is what <c>Children = { ... }</c> in an object initialiser does.
/// </summary>
public sealed class ChildList : IReadOnlyList<GameObject>
{
    private readonly GameObject mOwner;

    internal ChildList(GameObject owner) => mOwner = owner;

    public int Count => mOwner.Transform.ChildCount;

    public GameObject this[int index] => mOwner.Transform.GetChild(index).GameObject;

    public void Add(GameObject child) => child.Transform.SetParent(mOwner.Transform, false);

    /// <summary>Adds several in order, so a row made in a loop sits in an initialiser beside the rest.</summary>
    public void Add(IEnumerable<GameObject> children)
    {
        foreach (var child in children) Add(child);
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

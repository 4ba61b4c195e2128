using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>
/// An object's components, transform first. Adding attaches a component made beforehand, which is
/// what <c>Components = { ... }</c> in an object initialiser does.
/// </summary>
public sealed class ComponentList : IReadOnlyList<Component>
{
    private readonly GameObject mOwner;
    private readonly List<Component> mItems;

    internal ComponentList(GameObject owner, List<Component> items)
    {
        mOwner = owner;
        mItems = items;
    }

    public int Count => mItems.Count;

    public Component this[int index] => mItems[index];

    public void Add(Component component) => mOwner.AddComponent(component);

    /// <summary>A struct enumerator: frames walk components without allocating.</summary>
    public List<Component>.Enumerator GetEnumerator() => mItems.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => mItems.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => mItems.GetEnumerator();
}

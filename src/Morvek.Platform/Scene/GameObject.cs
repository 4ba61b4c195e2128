using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>
/// A named node of the scene. It always has a transform (a rect transform for UI objects) and
/// holds components. Collection-initialiser syntax adds children and components, so trees can
/// be written declaratively:
/// <code>new GameObject("Popup", rect: true) { new Image(), new GameObject("Close", rect: true) { new Button() } }</code>
/// An object initialiser can mix placement, components and children instead:
/// <code>new GameObject("Popup", rect: true) { RectTransform = { SizeDelta = new(600, 720) }, Components = { new Image() }, Children = { close } }</code>
/// </summary>
public class GameObject : IEnumerable
{
    private readonly List<Component> mComponents = [];
    private bool mActiveSelf = true;
    private bool mKeepAcrossScenes;
    private bool mAwaitingParent;

    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
        : this(World.Require(), name, parent, rect) { }

    public GameObject(World world, string name, Transform? parent = null, bool rect = false)
        : this(world, name, rect, awaitParent: false)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    /// <summary>
    /// With <paramref name="awaitParent"/> the object is made for a tree being declared: nothing on it
    /// or under it wakes until it is first placed under a parent, so a declared tree wakes once whole,
    /// parents before children, as a template instance does, and never as a stray root.
    /// </summary>
    protected GameObject(World world, string name, bool rect, bool awaitParent)
    {
        World = world;
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        mComponents.Add(Transform);
        Transform.mAwoken = true;
        mAwaitingParent = awaitParent;
        Children = new ChildList(this);
        Components = new ComponentList(this, mComponents);
        world.AddRoot(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object (it has no rect transform)");

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => mActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.mActiveSelf || t.GameObject.mAwaitingParent) return false;
            return true;
        }
    }

    /// <summary>Roots flagged this way survive <see cref="World.ChangeScene"/>; a child follows its root.</summary>
    public bool KeepAcrossScenes
    {
        get => mKeepAcrossScenes;
        set => mKeepAcrossScenes = value;
    }

    /// <summary>The components, transform first; <c>Components = { ... }</c> in an initialiser adds to them.</summary>
    public ComponentList Components { get; }

    /// <summary>The children in drawing order; <c>Children = { ... }</c> in an initialiser adds to them.</summary>
    public ChildList Children { get; }

    /// <summary>Whether the object still waits for its first parent before anything on it wakes.</summary>
    public bool AwaitsParent => mAwaitingParent;

    public void SetActive(bool active)
    {
        if (IsDestroyed || mActiveSelf == active) return;
        mActiveSelf = active;
        World.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made beforehand (e.g. with an object initialiser).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.IsAttached) throw new InvalidOperationException($"{component} is already attached");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        mComponents.Add(component);
        World.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.mDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.mDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Depth-first, self first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would box an enumerator per node.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!includeInactive && !child.GameObject.mActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Adds every match of the subtree to a list the caller keeps, so a frame can search without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        CollectInChildren(into, includeInactive);

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (includeInactive || child.mActiveSelf) child.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object, its children and their components now.</summary>
    public void Destroy() => World.DestroyObject(this);

    public static void Destroy(GameObject? gameObject) => gameObject?.Destroy();

    /// <summary>Collection-initialiser hook: a child object.</summary>
    public void Add(GameObject child) => child.Transform.SetParent(Transform, false);

    /// <summary>Collection-initialiser hook: a component made beforehand.</summary>
    public void Add(Component component) => AddComponent(component);

    /// <summary>Slash-separated path from the root, as used to address objects in tests and scripts.</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (var t = Transform; t is not null; t = t.Parent) parts.Push(t.GameObject.Name);
            return string.Join('/', parts);
        }
    }

    internal void RemoveComponent(Component component)
    {
        World.DestroyComponent(component);
        mComponents.Remove(component);
    }

    /// <summary>Called as the object gets a parent, before its subtree is brought up to date.</summary>
    internal void Placed() => mAwaitingParent = false;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    IEnumerator IEnumerable.GetEnumerator() => Transform.Children.Select(c => c.GameObject).GetEnumerator();

    public override string ToString() => Name;
}

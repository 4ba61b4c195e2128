using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>
/// Something attached to a scene object. Override the callbacks the component needs; the engine
/// only schedules the every-frame and fixed-step callbacks of types that override them.
/// </summary>
public abstract class Component
{
    private GameObject? mGameObject;
    private bool mEnabled = true;

    // Lifecycle state, owned by World.
    internal bool mAwoken;
    internal bool mIsOn;
    internal bool mStarted;
    internal bool mStartQueued;
    internal bool mDestroyed;
    internal readonly int[] mListSlot = [-1, -1, -1];

    public GameObject GameObject => mGameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public bool IsAttached => mGameObject is not null;

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => GameObject.RectTransform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component wants its callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            if (mGameObject is not null && !mDestroyed) mGameObject.World.Refresh(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and told so (its enable callback ran).</summary>
    public bool IsActiveAndEnabled => mIsOn;

    public bool IsDestroyed => mDestroyed;

    internal void Attach(GameObject gameObject) => mGameObject = gameObject;

    /// <summary>Called once, when the object is first active after the component was added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first every-frame call.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    /// <summary>After every component's <see cref="Update"/> and the waiting routines of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed, if it was ever awake.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs a routine owned by this component; it stops when the object goes inactive or is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) GameObject.World.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (mGameObject is not null) mGameObject.World.Routines.StopAll(this);
    }

    /// <summary>Removes the component from its object (the transform cannot be removed).</summary>
    public static void Destroy(Component component)
    {
        if (component.mGameObject is null || component.mDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object");
        component.mGameObject.RemoveComponent(component);
    }

    public override string ToString() => mGameObject is null ? GetType().Name : $"{mGameObject.Name} ({GetType().Name})";
}

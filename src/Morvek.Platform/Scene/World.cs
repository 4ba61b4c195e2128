/*
 * Runs a scene frame by frame and keeps its components' callbacks in line with their objects'
 * state. Step is the heart: it advances the clock, then runs system hooks, posted actions, pending
 * starts, fixed steps, updates, routines and late updates in a set order. Activity changes arrive
 * through RefreshTree and Refresh, which wake components, put them in or out of the three call
 * lists and queue their Start for the next pass. Destruction runs through DestroyObject, which
 * disables a whole tree before destroying its parts. Exceptions from lifecycle callbacks, system
 * hooks and posted actions are logged, so one failure does not end the frame.
 */
using System.Buffers;
using System.Collections.Concurrent;
using Morvek.Platform.Logging;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Scene;

/// <summary>
/// One running engine instance: the scene, its clock and randomness, its log, its services and
/// the frame loop. The instance a thread of work runs in is <see cref="Current"/>; components,
/// singletons and the static facades reach the engine through it.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>
    /// Flows with the async context rather than the thread: work started from here inherits the
    /// value, while a change made inside an awaited async method does not reach its caller.
    /// </summary>
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> mRoots = [];
    private readonly CallList mUpdate = new(CallbackKind.Update);
    private readonly CallList mFixedUpdate = new(CallbackKind.FixedUpdate);
    private readonly CallList mLateUpdate = new(CallbackKind.LateUpdate);
    /// <summary>
    /// Two lists swapped by RunPendingStarts, so that a component turned on during a Start joins
    /// the one that is not being walked.
    /// </summary>
    private List<Component> mPendingStart = [];
    private List<Component> mStarting = [];
    /// <summary>
    /// Concurrent because Post may be called from other threads; the other collections here have no
    /// locking and belong to the main thread.
    /// </summary>
    private readonly ConcurrentQueue<Action> mPosted = new();
    private readonly Dictionary<Type, object> mServices = [];
    private readonly List<EngineSystem> mSystems = [];
    private bool mDisposed;

    public World(IWallClock? clock = null, int? seed = null, Logger? log = null)
    {
        Time = new WorldTime(clock ?? new SystemWallClock());
        Random = new RandomSource(seed);
        Log = log ?? new Logger();
        // The runner receives this world, so the clock, randomness and log are set before it is
        // made.
        Routines = new RoutineRunner(this);
        MakeCurrent();
    }

    public static World? Current => CurrentWorld.Value;

    public static World Require() =>
        Current ?? throw new InvalidOperationException("No engine instance is running here; create a World or a HeadlessHost first");

    public WorldTime Time { get; }

    public RandomSource Random { get; }

    public Logger Log { get; }

    public RoutineRunner Routines { get; }

    public IReadOnlyList<GameObject> Roots => mRoots;

    public bool InFrame { get; private set; }

    /// <summary>Set once the instance has shut down (the application quit).</summary>
    public bool IsDisposed => mDisposed;

    public void MakeCurrent() => CurrentWorld.Value = this;

    // ---- services -------------------------------------------------------------------------

    /// <summary>Registers a service under its type; an <see cref="EngineSystem"/> also joins the frame.</summary>
    public T Register<T>(T service) where T : class
    {
        if (mServices.TryGetValue(typeof(T), out var old))
        {
            // The replaced system leaves the frame but is not disposed. Registering the same
            // system again under the same type therefore moves it to the end of the running order.
            if (old is EngineSystem oldSystem && mSystems.Remove(oldSystem)) mSystemsChanged = true;
        }
        mServices[typeof(T)] = service;
        // A system registered under two types still runs once per hook.
        if (service is EngineSystem system && !mSystems.Contains(system))
        {
            mSystems.Add(system);
            mSystemsChanged = true;
        }
        return service;
    }

    /// <summary>
    /// Looks up the exact type given to Register: a service registered under its interface is not
    /// found by its class. The cast holds because Register stores only a T under typeof(T).
    /// </summary>
    public T? Get<T>() where T : class => mServices.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}; the host registers it at start");

    /// <summary>Runs an action on the main thread at the start of a later frame (thread-safe).</summary>
    public void Post(Action action) => mPosted.Enqueue(action);

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(mDisposed, this);
        // Several worlds may take turns in one context, so each frame claims Current before any
        // callback can read it.
        MakeCurrent();
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            RunSystems(SystemHook.BeforeFrame);
            DrainPosted();
            // Gives components turned on so far their Start before the fixed steps begin.
            RunPendingStarts();
            while (Time.TryBeginFixedStep())
            {
                mFixedUpdate.Run(this);
                RunSystems(SystemHook.AfterFixedStep);
                Time.EndFixedStep();
            }
            // A second pass, for components turned on during the fixed steps, so that their Start
            // comes before this frame's Update.
            RunPendingStarts();
            mUpdate.Run(this);
            Routines.Step();
            mLateUpdate.Run(this);
            RunSystems(SystemHook.AfterUpdate);
        }
        finally
        {
            InFrame = false;
        }
    }

    private enum SystemHook
    {
        BeforeFrame,
        AfterFixedStep,
        AfterUpdate,
    }

    // Called directly rather than through Guard so that a frame makes no delegates.
    private void RunSystems(SystemHook hook)
    {
        foreach (var s in SystemsSnapshot())
        {
            // The try sits inside the loop so that a failing system does not keep the later ones
            // from running.
            try
            {
                switch (hook)
                {
                    case SystemHook.BeforeFrame: s.BeforeFrame(); break;
                    case SystemHook.AfterFixedStep: s.AfterFixedStep(); break;
                    default: s.AfterUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private EngineSystem[] mSystemsSnapshot = [];
    private bool mSystemsChanged;

    // A copy, so that a hook may register a system; rebuilt only after a change, so frames allocate nothing.
    private EngineSystem[] SystemsSnapshot()
    {
        if (mSystemsChanged)
        {
            mSystemsSnapshot = [.. mSystems];
            mSystemsChanged = false;
        }
        return mSystemsSnapshot;
    }

    /// <summary>
    /// With 3 actions queued, one that posts a fourth leaves it for the next frame, so an action
    /// that reposts itself cannot hold up this one.
    /// </summary>
    private void DrainPosted()
    {
        // Only what was posted before this frame began: answers posted now come next frame.
        int n = mPosted.Count;
        for (int i = 0; i < n && mPosted.TryDequeue(out var action); i++) Guard(action);
    }

    private void RunPendingStarts()
    {
        for (int round = 0; mPendingStart.Count > 0; round++)
        {
            (mStarting, mPendingStart) = (mPendingStart, mStarting);
            foreach (var c in mStarting)
            {
                // Cleared before the checks, so that a component skipped now because it is off can
                // be queued again when it is next turned on.
                c.mStartQueued = false;
                if (c.mStarted || !c.mIsOn || c.mDestroyed) continue;
                // Set before the call, so that a Start that throws is not run again.
                c.mStarted = true;
                Call(c, Lifecycle.Start);
            }
            mStarting.Clear();
            // Rounds count from 0, so the loop gives up after its 1002nd batch; whatever is still
            // in mPendingStart waits for the next pass.
            if (round > 1000)
            {
                Log.Error("RunPendingStarts() components keep creating components; the rest start next frame");
                break;
            }
        }
    }

    private enum Lifecycle
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    // A switch rather than a method-group delegate: activating objects must not allocate.
    private void Call(Component c, Lifecycle which)
    {
        try
        {
            switch (which)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // The callers set their state flags before calling, so a callback that throws counts
            // as done and is not retried.
            Log.Exception(e);
        }
    }

    private void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // ---- lifecycle --------------------------------------------------------------------------

    /// <summary>Brings one component's callbacks in line with its object's state.</summary>
    internal void Refresh(Component c)
    {
        // Transforms get no lifecycle callbacks and never enter the call lists.
        if (c.mDestroyed || c is Transform || !c.IsAttached) return;
        var go = c.GameObject;
        // Awake needs only an active object, not an enabled component, and runs once. The flag is
        // set first because Awake may lead back into Refresh.
        if (!c.mAwoken && go.ActiveInHierarchy)
        {
            c.mAwoken = true;
            Call(c, Lifecycle.Awake);
        }
        // Computed after Awake, which may have disabled or destroyed the component or deactivated
        // its object.
        bool shouldBeOn = !c.mDestroyed && c.Enabled && go.ActiveInHierarchy;
        if (shouldBeOn && !c.mIsOn)
        {
            c.mIsOn = true;
            mUpdate.Add(c);
            mFixedUpdate.Add(c);
            mLateUpdate.Add(c);
            // A component turned off and on again before its Start is still queued, and the flag
            // keeps it from being added twice.
            if (!c.mStarted && !c.mStartQueued)
            {
                c.mStartQueued = true;
                mPendingStart.Add(c);
            }
            // Called last, when flags and lists are complete, so that an OnEnable that disables
            // its own component goes through TurnOff properly.
            Call(c, Lifecycle.OnEnable);
        }
        else if (!shouldBeOn && c.mIsOn)
        {
            TurnOff(c);
        }
    }

    /// <summary>
    /// Leaves any queued Start in place; RunPendingStarts skips it if the component is still off by
    /// then.
    /// </summary>
    private void TurnOff(Component c)
    {
        c.mIsOn = false;
        mUpdate.Remove(c);
        mFixedUpdate.Remove(c);
        mLateUpdate.Remove(c);
        Call(c, Lifecycle.OnDisable);
    }

    /// <summary>Re-checks a subtree after its activity may have changed, parents before children.</summary>
    internal void RefreshTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        int n = comps.Count;
        // Callbacks may add or remove components, so a copy is walked. A rented array can be
        // longer than asked for, hence the loops to n rather than to its length.
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) buffer[i] = comps[i];
            for (int i = 0; i < n; i++) Refresh(buffer[i]);
        }
        finally
        {
            // Emptied before its return so that the shared pool does not keep dead components
            // alive.
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }

        // Read after this object's callbacks, so children they added are included. A child
        // destroyed by an earlier sibling's callback is turned away by the check at the top.
        var children = go.Transform.Children;
        int m = children.Count;
        if (m == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(m);
        try
        {
            for (int i = 0; i < m; i++) kids[i] = (Transform)children[i];
            for (int i = 0; i < m; i++) RefreshTree(kids[i].GameObject);
        }
        finally
        {
            Array.Clear(kids, 0, m);
            ArrayPool<Transform>.Shared.Return(kids);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.mDestroyed) return;
        if (c.mIsOn) TurnOff(c);
        // Set before OnDestroy, so destroying the component again from there does nothing. A
        // component that never woke gets no OnDestroy.
        c.mDestroyed = true;
        Routines.StopAll(c);
        if (c.mAwoken) Call(c, Lifecycle.OnDestroy);
    }

    internal void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var tree = new List<GameObject>();
        Collect(go, tree);
        // The whole tree is marked before any callback runs, so a callback that destroys a part of
        // it again returns at once.
        foreach (var o in tree) o.MarkDestroyed();
        // Every OnDisable in the tree runs before the first OnDestroy, so no component is torn
        // down while another is still on. The copies allow callbacks to change the component
        // lists.
        foreach (var o in tree)
            foreach (var c in o.Components.ToArray())
                if (c.mIsOn) TurnOff(c);
        foreach (var o in tree)
            foreach (var c in o.Components.ToArray())
            {
                if (c is Transform) { c.mDestroyed = true; continue; }
                DestroyComponent(c);
            }
        // Detached last, so the callbacks above still find the parent chain; only the top is cut
        // loose.
        go.Transform.DetachForDestroy();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    // ---- roots and scenes -----------------------------------------------------------------

    internal void AddRoot(GameObject go) => mRoots.Add(go);

    internal void RemoveRoot(GameObject go) => mRoots.Remove(go);

    internal int RootIndex(GameObject go) => mRoots.IndexOf(go);

    /// <summary>
    /// The clamp is taken after the removal, so any index past the end makes the object the last
    /// root.
    /// </summary>
    internal void MoveRoot(GameObject go, int index)
    {
        mRoots.Remove(go);
        mRoots.Insert(Math.Clamp(index, 0, mRoots.Count), go);
    }

    /// <summary>Destroys every root object not flagged to survive scene changes.</summary>
    public void ChangeScene()
    {
        // Walks a copy because destroying a root takes it out of mRoots.
        foreach (var root in mRoots.ToArray())
            if (!root.KeepAcrossScenes) root.Destroy();
    }

    /// <summary>
    /// An object by name (the first active one, depth-first from the roots) or by path from a root
    /// ("Canvas/PopupRoot/mainPopup"), which also finds inactive objects.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // "Canvas/PopupRoot/mainPopup" splits into the root "Canvas" and the path
            // "PopupRoot/mainPopup". Roots sharing a name are tried in turn, and "Canvas/" leaves
            // an empty path, which yields the root itself.
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in mRoots)
            {
                if (root.Name != rootName) continue;
                var found = root.Transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
            return null;
        }
        foreach (var root in mRoots)
        {
            var hit = FindActive(root, nameOrPath);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        // An inactive object hides its whole subtree, so checking each object's own flag on the
        // way down is enough.
        if (!go.ActiveSelf) return null;
        if (go.Name == name) return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var hit = FindActive(go.Transform.GetChild(i).GameObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every component of a type in the scene, active ones only unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        // A new list on each call, so the caller may destroy objects while walking it.
        var list = new List<T>();
        foreach (var root in mRoots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public void Dispose()
    {
        if (mDisposed) return;
        // Objects go first, with this world current and its services still registered, so that
        // their last callbacks can use both.
        MakeCurrent();
        foreach (var root in mRoots.ToArray()) root.Destroy();
        // Distinct keeps a service registered under two types from being disposed twice, and Guard
        // lets the rest be disposed when one throws.
        foreach (var service in mServices.Values.Distinct().Reverse())
            if (service is IDisposable d) Guard(d.Dispose);
        mServices.Clear();
        mSystems.Clear();
        mDisposed = true;
        // Left alone if a callback has made another world current in the meantime.
        if (ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = null;
    }
}

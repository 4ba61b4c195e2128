/*
 * Pins down when component callbacks fire and in what order, as objects are activated, stepped,
 * disabled and destroyed. Probe writes a "tag:callback" entry to a shared static list, and Take
 * returns the entries and empties the list, so each assertion covers what happened since the
 * previous Take. Waking and enabling happen inside the call that makes a component active, while
 * Start and Update wait for a step of the host. The remaining tests cover logged exceptions,
 * lookup by path or component, and which roots survive a scene change.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    /// <summary>
    /// Static, so entries outlive a single test; the tests that read it call Take first to drop
    /// leftovers.
    /// </summary>
    private static readonly List<string> Calls = [];

    public void Dispose() => mHost.Dispose();

    private sealed class Probe : Component
    {
        public string Tag = "p";
        public Action? OnEnableHook;
        public Action? OnUpdateHook;
        protected internal override void Awake() => Record("awake");
        /// <summary>
        /// Records before invoking the hook, so whatever the hook triggers is listed after this
        /// component's own entry.
        /// </summary>
        protected internal override void OnEnable() { Record("enable"); OnEnableHook?.Invoke(); }
        protected internal override void Start() => Record("start");
        protected internal override void Update() { Record("update"); OnUpdateHook?.Invoke(); }
        protected internal override void OnDisable() => Record("disable");
        protected internal override void OnDestroy() => Record("destroy");
        private void Record(string what)
        {
            // Takes the same lock as Take, so no entry can slip in between its copy and its clear.
            lock (Calls) Calls.Add($"{Tag}:{what}");
        }
    }

    private static string[] Take()
    {
        lock (Calls)
        {
            var all = Calls.ToArray();
            Calls.Clear();
            return all;
        }
    }

    [Fact]
    public void Callbacks_come_in_lifecycle_order()
    {
        Take();
        var go = new GameObject("a");
        go.AddComponent(new Probe { Tag = "a" });
        Assert.Equal(["a:awake", "a:enable"], Take());

        mHost.Step();
        // Start is held back until the first step, where it comes just before the first Update.
        Assert.Equal(["a:start", "a:update"], Take());

        go.SetActive(false);
        // The step taken while inactive adds no entry. Reactivation brings back enable and update,
        // but not a second awake or start.
        mHost.Step();
        go.SetActive(true);
        mHost.Step();
        Assert.Equal(["a:disable", "a:enable", "a:update"], Take());

        go.Destroy();
        mHost.Step();
        Assert.Equal(["a:disable", "a:destroy"], Take());
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_on_first_activation()
    {
        Take();
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent(new Probe { Tag = "a" });
        // A whole frame passes to show that stepping does not wake a component on an inactive
        // object.
        mHost.Step();
        Assert.Empty(Take());

        go.SetActive(true);
        mHost.Step();
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update"], Take());
    }

    [Fact]
    public void A_never_woken_component_gets_no_destroy_callback()
    {
        Take();
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent(new Probe { Tag = "a" });
        go.Destroy();
        // Neither disable nor destroy is reported, as there was no awake for them to pair with.
        Assert.Empty(Take());
    }

    [Fact]
    public void Activation_flows_through_the_hierarchy_parents_first()
    {
        Take();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        parent.AddComponent(new Probe { Tag = "parent" });
        child.AddComponent(new Probe { Tag = "child" });
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on; it is inactive through its parent alone.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        // The parent gets both awake and enable before the child gets its first callback.
        Assert.Equal(["parent:awake", "parent:enable", "child:awake", "child:enable"], Take());

        // With its own flag off, the child sits out the parent's later switch off and on, so it
        // contributes one disable and no enable.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["child:disable", "parent:disable", "parent:enable"], Take());
    }

    [Fact]
    public void An_object_activated_inside_an_enable_callback_gets_its_callbacks_once()
    {
        Take();
        var other = new GameObject("other");
        other.SetActive(false);
        other.AddComponent(new Probe { Tag = "other" });
        var go = new GameObject("a");
        go.SetActive(false);
        // The hook activates the second object while the first is still inside its own activation.
        go.AddComponent(new Probe { Tag = "a", OnEnableHook = () => other.SetActive(true) });

        go.SetActive(true);
        mHost.Step();
        // The nested activation finishes its awake and enable before the step. In the step, both
        // starts come before either update.
        Assert.Equal(["a:awake", "a:enable", "other:awake", "other:enable", "a:start", "other:start", "a:update", "other:update"], Take());
    }

    [Fact]
    public void A_component_made_during_update_starts_in_the_next_frame()
    {
        Take();
        var host = new GameObject("host");
        bool made = false;
        host.AddComponent(new Probe
        {
            Tag = "host",
            OnUpdateHook = () =>
            {
                // Update runs again in the second step, and without this guard it would make
                // another "late" object.
                if (made) return;
                made = true;
                new GameObject("late").AddComponent(new Probe { Tag = "late" });
            },
        });
        mHost.Step();
        // The new component wakes and enables within the running frame, but its start is left for
        // the next one.
        Assert.Equal(["host:awake", "host:enable", "host:start", "host:update", "late:awake", "late:enable"], Take());
        mHost.Step();
        // The late start precedes even the host's update, because pending starts run before the
        // frame's updates.
        Assert.Equal(["late:start", "host:update", "late:update"], Take());
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        Take();
        var go = new GameObject("a");
        var p = go.AddComponent(new Probe { Tag = "a" });
        mHost.Step();
        p.Enabled = false;
        mHost.Step();
        // The second step adds no update after the disable, though the object itself stays active.
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:disable"], Take());
        Assert.True(go.ActiveInHierarchy);
        Assert.False(p.IsActiveAndEnabled);
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counts before throwing, so the total shows how many times the callback was entered.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        Take();
        var t = new GameObject("t").AddComponent<Thrower>();
        new GameObject("after").AddComponent(new Probe { Tag = "after" });
        mHost.StepFrames(2);
        // Two updates in two frames show that a throw does not switch the component off; each
        // throw also leaves one logged line with "boom".
        Assert.Equal(2, t.Updates);
        Assert.Contains("after:update", Take());
        Assert.Equal(2, mHost.Captured.Lines(Logging.LogLevel.Exception).Count(l => l.Contains("boom")));
    }

    [Fact]
    public void Destroy_takes_the_subtree_and_find_no_longer_sees_it()
    {
        Take();
        var root = new GameObject("Canvas");
        var popup = new GameObject("Popup", root.Transform);
        var close = new GameObject("Close", popup.Transform);
        close.AddComponent(new Probe { Tag = "close" });
        Assert.Same(close, mHost.World.Find("Canvas/Popup/Close"));
        // A bare name finds a nested object too, not just a root.
        Assert.Same(close, mHost.World.Find("Close"));

        popup.Destroy();
        // The subtree is gone as soon as Destroy returns; no step is needed for the flag, the
        // lookup or the callbacks below.
        Assert.True(close.IsDestroyed);
        Assert.Null(mHost.World.Find("Canvas/Popup/Close"));
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(["close:awake", "close:enable", "close:disable", "close:destroy"], Take());
    }

    [Fact]
    public void Scene_change_keeps_only_flagged_roots()
    {
        var kept = new GameObject("GameUpdater") { KeepAcrossScenes = true };
        var gone = new GameObject("Level");
        mHost.World.ChangeScene();
        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void Component_lookup_searches_self_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var deep = leaf.AddComponent(new Probe { Tag = "x" });
        var top = root.AddComponent(new Probe { Tag = "y" });

        // The search starts at the object itself, so root finds its own probe before the one on
        // leaf.
        Assert.Same(top, root.GetComponentInChildren<Probe>());
        Assert.Same(deep, mid.GetComponentInChildren<Probe>());
        Assert.Same(top, mid.GetComponentInParent<Probe>());
        leaf.SetActive(false);
        // The probe on leaf is now skipped unless inactive objects are asked for.
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(deep, mid.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
    }
}

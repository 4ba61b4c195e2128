/*
 * Records the order in which a frame calls its components, as text lines in one list shared by the
 * probes of a test. Probe logs its own callbacks, Mover moves its object into contact during a
 * fixed step, and Zone logs the contact and creates another object from inside it. The tests
 * advance the host by chosen lengths of time, with a fixed step falling due for every 0.02 seconds
 * of scaled time, and compare the whole list, so an extra, missing or misplaced call fails.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Physics;

/// <summary>Where fixed steps and their contacts sit in the frame.</summary>
public sealed class FixedStepFrameOrderTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly List<string> mLog = [];

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Log has to be set in the object initializer, since Start already writes to it. Subclasses
    /// add behaviour through OnFixed, which runs after the step has been counted and logged.
    /// </summary>
    private class Probe : Component
    {
        public List<string> Log = null!;
        public int Steps;

        protected internal override void Start() => Log.Add($"start {Name}");

        protected internal override void FixedUpdate()
        {
            Steps++;
            Log.Add($"fixed {Name} {Steps}");
            OnFixed();
        }

        protected internal override void Update() => Log.Add($"update {Name}");

        protected internal override void LateUpdate() => Log.Add($"late {Name}");

        protected virtual void OnFixed() { }
    }

    private sealed class Mover : Probe
    {
        protected override void OnFixed()
        {
            // Until the second step the mover stays at x = 9, far from the zone at the origin.
            // Steps is already raised when this runs, so 2 means the second step itself.
            if (Steps == 2) Transform.Position = Vector3.Zero;
        }
    }

    private sealed class Zone : Probe, ITriggerEnter2D
    {
        public void OnTriggerEnter2D(Collider2D other)
        {
            Log.Add($"enter {Name} {other.Name}");
            var spawned = new GameObject("spawn");
            spawned.AddComponent(new Probe { Log = Log });
        }
    }

    [Fact]
    public void Contacts_come_inside_the_step_after_its_callbacks_and_before_the_frame_update()
    {
        // The mover is created before the zone, and the expected list relies on callbacks within a
        // phase running in that order.
        var mover = new GameObject("mover");
        mover.Transform.Position = new Vector3(9, 0, 0);
        mover.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        mover.AddComponent(new Mover { Log = mLog });
        var zone = new GameObject("zone");
        zone.AddComponent(new BoxCollider2D());
        zone.AddComponent(new Zone { Log = mLog });

        mHost.Step(0.04f); // two fixed steps

        Assert.Equal(
        [
            "start mover", "start zone",
            "fixed mover 1", "fixed zone 1",
            "fixed mover 2", "fixed zone 2", "enter zone mover",
            // Made inside the step: it starts before the frame's update and skips the rest of this frame's steps.
            "start spawn",
            "update mover", "update zone", "update spawn",
            "late mover", "late zone", "late spawn",
        ], mLog);

        mLog.Clear();
        // The mover still lies on the zone, so there is no second enter line, and the spawned
        // object now takes its first fixed step.
        mHost.Step(0.02f);
        Assert.Equal(["fixed mover 3", "fixed zone 3", "fixed spawn 1", "update mover", "update zone", "update spawn", "late mover", "late zone", "late spawn"], mLog);
    }

    [Fact]
    public void A_frame_with_no_fixed_step_still_runs_start_update_and_late()
    {
        var go = new GameObject("only");
        go.AddComponent(new Probe { Log = mLog });

        // Each frame supplies half a step: the first runs no fixed step, and the second completes
        // 0.02 seconds and runs one before its update. Start is not repeated.
        mHost.Step(0.01f);
        mHost.Step(0.01f);

        Assert.Equal(["start only", "update only", "late only", "fixed only 1", "update only", "late only"], mLog);
    }

    [Fact]
    public void Pausing_with_the_time_scale_stops_fixed_steps_but_not_the_frame()
    {
        var go = new GameObject("only");
        go.AddComponent(new Probe { Log = mLog });
        mHost.World.Time.TimeScale = 0f;

        // Unscaled, these 0.15 seconds would be enough for seven fixed steps; at scale 0 no time
        // builds up towards one.
        mHost.StepFrames(3, 0.05f);

        Assert.Equal(["start only", "update only", "late only", "update only", "late only", "update only", "late only"], mLog);
    }
}

/*
 * Tests when trigger contacts are reported, to whom and in what order. Box and Circle build an
 * object with one collider and a Recorder, which stores the enter, stay and exit calls it receives
 * as text. The tests then move, disable or destroy objects between steps and compare the recorded
 * lists. Contacts are worked out in fixed steps only: a change to an object shows in the events,
 * and in IsTouching, once the next step has run. The last tests add Rigidbody2D, which moves and
 * turns its object in the step.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// The frame length equals the fixed step, so at time scale 1 each plain Step runs exactly one
    /// fixed step and yields one round of events.
    /// </summary>
    private readonly HeadlessHost mHost = new() { FrameLength = 0.02f };

    public void Dispose() => mHost.Dispose();

    private World World => mHost.World;

    /// <summary>
    /// Stands in for a game script that receives contacts. It notes the name of the other object
    /// and whether the clock said a fixed step was running at the time.
    /// </summary>
    private sealed class Recorder : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public readonly List<string> Events = [];
        public readonly List<bool> InFixedStep = [];
        /// <summary>
        /// Runs after the event has been recorded, so a hook that throws or deactivates something
        /// still leaves its enter line in Events.
        /// </summary>
        public Action<Collider2D>? OnEnter;

        public void OnTriggerEnter2D(Collider2D other)
        {
            Events.Add("enter " + other.Name);
            InFixedStep.Add(GameObject.World.Time.InFixedStep);
            OnEnter?.Invoke(other);
        }

        public void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);

        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The object is placed before anything can step, so its first contact test already uses the
    /// given position. Colliders are triggers unless a test asks for a solid one.
    /// </summary>
    private static (GameObject, Recorder) Box(string name, float x, float y, float w = 1, float h = 1, bool trigger = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(w, h), IsTrigger = trigger });
        return (go, go.AddComponent<Recorder>());
    }

    private static (GameObject, Recorder) Circle(string name, float x, float y, float r = 0.5f, bool trigger = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent(new CircleCollider2D { Radius = r, IsTrigger = trigger });
        return (go, go.AddComponent<Recorder>());
    }

    [Fact]
    public void Both_objects_are_told_inside_the_fixed_step()
    {
        var (_, ball) = Circle("ball", 0, 0);
        // The enemy is solid and only the ball is a trigger: one trigger in a pair is enough for
        // both objects to be told. The ball reaches x = 0.5 and the box starts at 0.3.
        var (_, enemy) = Box("enemy", 0.8f, 0, trigger: false);

        mHost.Step();

        Assert.Equal(["enter enemy"], ball.Events);
        Assert.Equal(["enter ball"], enemy.Events);
        Assert.All(ball.InFixedStep.Concat(enemy.InFixedStep), Assert.True);
    }

    [Fact]
    public void A_frame_without_a_fixed_step_reports_nothing_until_the_next_step()
    {
        mHost.Step(0.01f); // half a step: no fixed step yet
        // Created after half a step has already built up, so 0.005 seconds brings the total to
        // 0.015 and still reports nothing, and the next 0.005 completes the step.
        var (_, a) = Circle("a", 0, 0);
        Box("b", 0, 0);

        mHost.Step(0.005f);
        Assert.Empty(a.Events);
        mHost.Step(0.005f);
        Assert.Equal(["enter b"], a.Events);
    }

    [Fact]
    public void No_contacts_while_the_time_scale_is_0()
    {
        var (_, a) = Circle("a", 0, 0);
        var (b, _) = Box("b", 5, 0);
        mHost.Step();
        World.Time.TimeScale = 0f;
        // Moved into contact while the clock stands still. The overlap must stay unreported for
        // all 30 frames and appear with the first step after the scale is restored.
        b.Transform.Position = Vector3.Zero;

        mHost.StepFrames(30);
        Assert.Empty(a.Events);

        World.Time.TimeScale = 1f;
        mHost.Step();
        Assert.Equal(["enter b"], a.Events);
    }

    [Fact]
    public void A_slowed_clock_reports_on_the_step_that_comes_later()
    {
        World.Time.TimeScale = 0.5f;
        var (_, a) = Circle("a", 0, 0);
        Box("b", 0, 0);

        mHost.Step(); // 0.01 s of game time: no step yet
        Assert.Empty(a.Events);
        mHost.Step();
        Assert.Equal(["enter b"], a.Events);
    }

    [Fact]
    public void A_pair_that_separates_ends_and_reports_again_when_it_meets_again()
    {
        var (_, a) = Circle("a", 0, 0);
        var (b, bRec) = Box("b", 0.5f, 0);

        // The first step gives enter and the next two give stay; a pair does not get both in one
        // step.
        mHost.StepFrames(3);
        b.Transform.Position = new Vector3(3, 0, 0);
        mHost.Step();
        // A second step apart adds no line, so an exit is reported once and not for as long as the
        // objects are separate.
        mHost.Step();
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        mHost.Step();

        Assert.Equal(["enter b", "stay b", "stay b", "exit b", "enter b"], a.Events);
        Assert.Equal(["enter a", "stay a", "stay a", "exit a", "enter a"], bRec.Events);
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_take_no_part()
    {
        var (_, a) = Circle("a", 0, 0);
        var (inactive, inactiveRec) = Box("inactive", 0, 0);
        inactive.SetActive(false);
        var (off, offRec) = Box("off", 0, 0);
        // Only the collider is switched off here and the object stays active, whereas the other
        // box is inactive as a whole. Both must drop out of contact tests.
        off.GetComponent<BoxCollider2D>()!.Enabled = false;

        mHost.StepFrames(3);

        Assert.Empty(a.Events);
        Assert.Empty(inactiveRec.Events);
        Assert.Empty(offRec.Events);

        // Becoming active while already overlapping counts as a new contact, so the event is enter
        // although nothing has moved.
        inactive.SetActive(true);
        mHost.Step();
        Assert.Equal(["enter inactive"], a.Events);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_pairs_and_reactivating_begins_them_again()
    {
        var (_, a) = Circle("a", 0, 0);
        var (b, bRec) = Box("b", 0, 0);
        mHost.Step();

        b.SetActive(false);
        mHost.Step();
        Assert.Equal(["enter b", "exit b"], a.Events);
        Assert.Equal(["enter a"], bRec.Events); // an inactive object is not told

        b.SetActive(true);
        mHost.Step();
        Assert.Equal(["enter b", "exit b", "enter b"], a.Events);
        // This side sees two enters with no exit between them. A receiver that counts contacts has
        // to reset itself when its object is deactivated.
        Assert.Equal(["enter a", "enter a"], bRec.Events);
    }

    [Fact]
    public void Destroying_an_object_ends_its_pairs()
    {
        var (_, a) = Circle("a", 0, 0);
        var (b, _) = Box("b", 0, 0);
        mHost.Step();

        b.Destroy();
        // The exit line still carries the destroyed object's name, so the collider handed to the
        // receiver must be readable at that point. The second step shows that the exit is not sent
        // twice.
        mHost.Step();
        mHost.Step();

        Assert.Equal(["enter b", "exit b"], a.Events);
        // The pair must also leave the system's own list, or contacts with destroyed objects would
        // pile up.
        Assert.Equal(0, World.GetRequired<PhysicsSystem>().ContactCount);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        var (_, a) = Circle("a", 0, 0, trigger: false);
        Box("b", 0, 0, trigger: false);
        mHost.StepFrames(2);
        Assert.Empty(a.Events);
    }

    [Fact]
    public void Colliders_of_one_object_do_not_touch_each_other()
    {
        var (go, rec) = Box("a", 0, 0);
        // The circle covers the box on the same object and both are triggers, so only their shared
        // owner keeps them from being reported.
        go.AddComponent(new CircleCollider2D { Radius = 1, IsTrigger = true });
        mHost.StepFrames(2);
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_other_object_is_still_told()
    {
        var (_, a) = Circle("a", 0, 0);
        a.OnEnter = _ => throw new InvalidOperationException("boom");
        var (_, b) = Box("b", 0, 0);

        mHost.Step();

        // The exception must not end the round of calls: it goes to the log and the second object
        // of the pair still gets its event.
        Assert.Equal(["enter a"], b.Events);
        Assert.Contains(mHost.Captured.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_receiver_that_deactivates_the_other_object_keeps_that_object_from_being_told()
    {
        var (aGo, a) = Circle("a", 0, 0);
        var (bGo, b) = Box("b", 0, 0);
        // Both receivers switch off the other object, because the test does not assume which of
        // them is told first. The first call makes the other object inactive before its turn.
        a.OnEnter = _ => bGo.SetActive(false);
        b.OnEnter = _ => aGo.SetActive(false);

        mHost.Step();
        mHost.Step();

        var told = a.Events.Count > 0 ? a : b;
        var other = ReferenceEquals(told, a) ? b : a;
        Assert.Equal(1, told.Count("enter"));
        // The told object gets its exit in the next step, although the other one never heard of
        // the contact.
        Assert.Equal(1, told.Count("exit"));
        Assert.Empty(other.Events);
    }

    [Fact]
    public void Is_touching_follows_the_last_step()
    {
        var (aGo, _) = Circle("a", 0, 0);
        var (bGo, _) = Box("b", 0, 0);
        var a = aGo.GetComponent<Collider2D>()!;
        var b = bGo.GetComponent<Collider2D>()!;
        // The boxes already overlap, but no step has run yet, so there is no contact to report.
        Assert.False(a.IsTouching(b));

        mHost.Step();
        Assert.True(a.IsTouching(b));
        Assert.True(b.IsTouching(a));

        bGo.Transform.Position = new Vector3(9, 0, 0);
        // The object has moved away, yet the answer stays true until a step looks again. Use
        // Overlaps for the present position.
        Assert.True(a.IsTouching(b));
        mHost.Step();
        Assert.False(a.IsTouching(b));
    }

    [Fact]
    public void A_kinematic_body_moves_in_the_step_and_is_reported_where_it_arrives()
    {
        var (_, zone) = Box("zone", 1.5f, 0, 1, 1);
        var (ballGo, _) = Circle("ball", 0, 0, 0.1f);
        var body = ballGo.AddComponent(new Rigidbody2D { Velocity = new Vector2(10, 0) });

        mHost.StepFrames(4); // 0.2 per step: at 0.8 the ball's edge is at 0.9
        Assert.Empty(zone.Events);
        mHost.Step(); // 1.0: the ball's edge at 1.1 is inside the zone, which starts at 1.0
        Assert.Equal(["enter ball"], zone.Events);
        Assert.Equal(1.0f, body.Position.X, 4);

        // The velocity is still 10 along x, so a step that applied both would end at -4.8 instead
        // of -5. The request takes effect in the step, not in this call.
        body.MovePosition(new Vector2(-5, 2));
        mHost.Step();
        Assert.Equal(new Vector2(-5, 2), body.Position); // placed there instead of moving by velocity
        Assert.Equal(["enter ball", "exit ball"], zone.Events);
    }

    [Fact]
    public void A_body_turns_by_its_angular_velocity_or_to_the_rotation_it_is_given()
    {
        var go = new GameObject("spinner");
        var body = go.AddComponent(new Rigidbody2D { AngularVelocity = 90f });

        mHost.StepFrames(5);
        // 90 degrees a second over five steps of 0.02 seconds gives 9 degrees.
        Assert.Equal(9f, body.Rotation, 3);

        body.AngularVelocity = 0f;
        body.MoveRotation(30f);
        mHost.Step();
        Assert.Equal(30f, body.Rotation, 3);
        // A second step without a new request leaves the angle at 30, so MoveRotation sets a
        // target angle and does not keep turning the body.
        mHost.Step();
        Assert.Equal(30f, body.Rotation, 3);
    }

    [Fact]
    public void A_step_moves_bodies_and_then_finds_contacts_after_the_fixed_step_callbacks()
    {
        var (_, zone) = Box("zone", 0, 0);
        var mover = new GameObject("mover");
        mover.Transform.Position = new Vector3(5, 0, 0);
        mover.AddComponent(new CircleCollider2D { Radius = 0.1f, IsTrigger = true });
        mover.AddComponent(new MoveInFixedStep { To = Vector3.Zero });

        // The mover starts at x = 5 and reaches the zone in its FixedUpdate. One step is enough
        // for the enter event, so contacts are looked for after those callbacks.
        mHost.Step();

        Assert.Equal(["enter mover"], zone.Events);
    }

    private sealed class MoveInFixedStep : Component
    {
        public Vector3 To;

        protected internal override void FixedUpdate() => Transform.Position = To;
    }

    [Fact]
    public void Contacts_go_to_the_body_object_of_a_child_collider()
    {
        var parent = new GameObject("player");
        // The body sits on the parent and the collider on the child. The child's own scripts and
        // those on the body's object are both told, once each.
        parent.AddComponent<Rigidbody2D>();
        var parentRec = parent.AddComponent<Recorder>();
        var child = new GameObject("hand", parent.Transform);
        child.AddComponent(new BoxCollider2D { IsTrigger = true });
        var childRec = child.AddComponent<Recorder>();
        Circle("ball", 0, 0);

        mHost.Step();

        Assert.Equal(["enter ball"], childRec.Events);
        Assert.Equal(["enter ball"], parentRec.Events);
    }
}

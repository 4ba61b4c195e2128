/*
 * Checks the Tweener objects that animate one property of a target, frame by frame, under a
 * headless host. A test gets a tweener for a target from a static factory method, starts it with
 * To or UnscaledTo, steps quarter-second frames and reads the target. Tweeners come from pools
 * kept per type and go back there through CacheTweener or AutoCache. The pools are static, so
 * tests that count cached tweeners compare with a count taken beforehand.
 */
using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.Tween;

public sealed class TweenerTests : IDisposable
{
    private readonly HeadlessHost mHost = new() { FrameLength = 0.25f };

    public void Dispose() => mHost.Dispose();

    private static Transform Thing() => new GameObject("thing").Transform;

    [Fact]
    public void A_tweener_moves_its_target_each_frame_and_reports_the_end_once()
    {
        var target = Thing();
        var t = Tweener.GetPositionTweener(target);
        int finished = 0;
        t.OnFinishEvent += () => finished++;
        t.To(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        Assert.True(t.Playing);
        mHost.StepFrames(2);
        Assert.Equal(50f, target.LocalPosition.X, 3);
        // Only two of these four frames are needed; the others show that the finish event isn't
        // raised again.
        mHost.StepFrames(4);
        Assert.Equal(100f, target.LocalPosition.X, 3);
        Assert.Equal(1, finished);
        Assert.False(t.Playing);
    }

    /// <summary>
    /// Unlike TweenComponent.PlayTween, which runs its callback even for a zero duration, a tweener
    /// sets the value inside To and raises no finish event.
    /// </summary>
    [Fact]
    public void A_zero_duration_applies_at_once_without_playing_or_calling_back()
    {
        var target = Thing();
        var t = Tweener.GetScaleTweener(target);
        bool called = false;
        t.OnFinishEvent += () => called = true;
        t.To(new Vector3(2, 2, 2), 0f, Ease.eEaseType.Linear);
        Assert.Equal(new Vector3(2, 2, 2), target.LocalScale);
        Assert.False(t.Playing);
        mHost.StepFrames(2);
        Assert.False(called);
    }

    [Fact]
    public void Pause_holds_the_value_and_resume_goes_on_from_there()
    {
        var target = Thing();
        var t = Tweener.GetPositionTweener(target);
        t.To(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        mHost.StepFrames(1);
        t.Pause();
        mHost.StepFrames(3);
        Assert.Equal(25f, target.LocalPosition.X, 3);
        // Playing stays true during a pause, so it can't be used to tell whether the target is
        // moving.
        Assert.True(t.Playing);
        t.Resume();
        mHost.StepFrames(1);
        Assert.Equal(50f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void Stop_on_a_paused_tweener_ends_it_and_reset_returns_to_the_start()
    {
        var target = Thing();
        target.LocalPosition = new Vector3(5, 0, 0);
        var t = Tweener.GetPositionTweener(target);
        bool called = false;
        t.OnFinishEvent += () => called = true;
        t.To(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        mHost.StepFrames(1);
        t.Pause();
        t.Stop();
        Assert.False(t.Playing);
        // Stop also cleared the pause, so Resume finds nothing to continue and the finish event
        // never comes.
        t.Resume();
        mHost.StepFrames(5);
        Assert.False(called);
        t.Reset();
        // The start value, 5, outlives Stop, and Reset writes it back to the target.
        Assert.Equal(new Vector3(5, 0, 0), target.LocalPosition);
    }

    [Fact]
    public void Game_time_tweeners_stop_with_the_time_scale_and_real_time_ones_do_not()
    {
        var slow = Thing();
        var real = Thing();
        Tweener.GetPositionTweener(slow).To(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        Tweener.GetPositionTweener(real).UnscaledTo(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        // The scale is changed after both have started, so it affects a running animation: no game
        // time passes, while the real-time tweener covers two frames, half its second.
        mHost.World.Time.TimeScale = 0;
        mHost.StepFrames(2);
        Assert.Equal(0f, slow.LocalPosition.X, 3);
        Assert.Equal(50f, real.LocalPosition.X, 3);
    }

    [Fact]
    public void A_pooled_tweener_comes_back_clean_with_the_new_target_value()
    {
        var first = Thing();
        var t = Tweener.GetPositionTweener(first);
        // These settings are left dirty on purpose, to see that none of them reaches the next
        // user.
        t.AutoCache = true;
        t.Loop = eLoopType.PingPong;
        t.OnFinishEvent += () => { };
        Tweener.CacheTweener(t);

        var second = Thing();
        second.LocalPosition = new Vector3(7, 8, 9);
        var again = Tweener.GetPositionTweener(second);
        // The next request for the same kind of tweener gets the instance just cached, bound to
        // the new target and with its start value read from it.
        Assert.Same(t, again);
        Assert.False(again.AutoCache);
        Assert.Equal(eLoopType.Once, again.Loop);
        Assert.Null(again.OnFinishEvent);
        Assert.Equal(new Vector3(7, 8, 9), again.StartValue);
        Assert.Same(second, again.Target);
    }

    [Fact]
    public void Auto_cache_returns_a_finished_tweener_to_the_pool()
    {
        var target = Thing();
        var t = Tweener.GetGraphicAlphaTweener(target.GameObject.AddComponent<Image>());
        // Counted after the tweener was taken out, so its return adds exactly one.
        int before = Tweener.CachedCount<GraphicAlphaTweener>();
        t.AutoCache = true;
        t.To(0f, 0.5f, Ease.eEaseType.QuadOut);
        mHost.StepFrames(3);
        Assert.Equal(before + 1, Tweener.CachedCount<GraphicAlphaTweener>());
        Assert.Equal(0f, target.GameObject.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_destroyed_target_is_skipped_and_the_animation_still_finishes()
    {
        var target = Thing();
        var t = Tweener.GetScaleTweener(target);
        bool done = false;
        t.OnFinishEvent += () => done = true;
        t.To(Vector3.Zero, 0.5f, Ease.eEaseType.Linear);
        // Later frames no longer write to the target, but time keeps running and the finish event
        // is still raised.
        target.GameObject.Destroy();
        mHost.StepFrames(3);
        Assert.True(done);
    }
    [Fact]
    public void The_time_base_is_kept_while_animating_and_taken_from_the_last_start_on_resume()
    {
        var target = Thing();
        var t = Tweener.GetPositionTweener(target);
        t.To(new Vector3(100, 0, 0), 2f, Ease.eEaseType.Linear);
        // The second start sets Unscaled at once, yet the tweener is already running and keeps its
        // game-time clock.
        t.UnscaledTo(new Vector3(100, 0, 0), 2f, Ease.eEaseType.Linear);
        Assert.True(t.Unscaled);
        mHost.World.Time.TimeScale = 0;
        mHost.StepFrames(2);
        // With the time scale at 0 the game-time clock stands still, which shows that the switch
        // hasn't taken effect yet.
        Assert.Equal(0f, target.LocalPosition.X, 3);

        t.Pause();
        t.Resume();
        mHost.StepFrames(2);
        // Resuming picks up the real-time clock: two frames are 0.5 of 2 seconds, a quarter of the
        // way.
        Assert.Equal(25f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void A_start_while_paused_animates_but_stays_paused_until_resumed()
    {
        var target = Thing();
        var t = Tweener.GetPositionTweener(target);
        t.To(new Vector3(100, 0, 0), 1f, Ease.eEaseType.Linear);
        t.Pause();
        bool done = false;
        t.OnFinishEvent += () => done = true;
        // A new start runs despite the pause, but doesn't lift it.
        t.To(new Vector3(0, 50, 0), 0.5f, Ease.eEaseType.Linear);
        mHost.StepFrames(3);
        Assert.True(done);
        Assert.Equal(new Vector3(0, 50, 0), target.LocalPosition);
        // The animation is over, but the pause is still set and keeps Playing true until Stop or
        // Resume.
        Assert.True(t.Playing);
        t.Stop();
        Assert.False(t.Playing);
    }

    [Fact]
    public void A_failing_finish_callback_is_logged_and_the_finishing_still_completes()
    {
        var target = Thing();
        var t = Tweener.GetScaleTweener(target);
        int before = Tweener.CachedCount<ScaleTweener>();
        bool later = false;
        t.AutoCache = true;
        t.OnFinishEvent += () => throw new InvalidOperationException("boom");
        t.OnFinishEvent += () => later = true;
        t.To(Vector3.Zero, 0.25f, Ease.eEaseType.Linear);
        mHost.StepFrames(2);
        // An exception ends the call of a multicast delegate, so handlers added after the failing
        // one don't run.
        Assert.False(later);
        Assert.False(t.Playing);
        // The exception is caught and logged, and the tweener still goes back to its pool.
        Assert.Equal(before + 1, Tweener.CachedCount<ScaleTweener>());
        Assert.Contains(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error), e => e.Contains("boom"));
    }
    /// <summary>
    /// These two types serve only as keys that no other code has asked an index for.
    /// </summary>
    private sealed class NeverAskedA;

    private sealed class NeverAskedB;

    [Fact]
    public void Pool_indices_are_handed_out_in_order_of_first_request_and_kept()
    {
        int position = Tweener.GetTweenerIndex(typeof(PositionTweener));
        // Registering the known tweener types first means that a request for one of them can't
        // take an index between the two calls below.
        foreach (var known in new[] { typeof(ScaleTweener), typeof(RotationTweener), typeof(RotationEulerTweener),
                     typeof(GraphicAlphaTweener), typeof(GraphicColorTweener), typeof(CanvasGroupAlphaTweener) })
            Tweener.GetTweenerIndex(known);

        int a = Tweener.GetTweenerIndex(typeof(NeverAskedA));
        int b = Tweener.GetTweenerIndex(typeof(NeverAskedB));
        Assert.Equal(a + 1, b);
        // Asking again returns the index already given and doesn't use up a new one.
        Assert.Equal(a, Tweener.GetTweenerIndex(typeof(NeverAskedA)));
        Assert.Equal(position, Tweener.GetTweenerIndex(typeof(PositionTweener)));
        Assert.InRange(position, 0, a - 1);
    }
}

/*
 * Exercises the effect manager from request to end: loading, delayed start, placement on a carrier
 * object, animation, and the end callback with its flag for a manual stop. A fake loader stands in
 * for assets and can hold back its answers, which lets tests act while a load is pending. The
 * loaded instance sits under a carrier, and the carrier is parked for reuse once the effect has
 * been stopped. Each test case gets a fresh host and loader, with frames of 0.1 s, and the
 * constructor must hand the loader to the manager before anything is played.
 */
using System.Numerics;
using Morvek.Common.Effects;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.Effects;

public sealed class EffectManagerTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false }) { FrameLength = 0.1f };
    private readonly FakeEffectLoader mLoader = new();
    /// <summary>
    /// Filled by OnEnded in call order, so tests can check both the flag and that an effect ended
    /// just once.
    /// </summary>
    private readonly List<(int Id, bool Manually)> mEnded = [];

    public EffectManagerTests()
    {
        // Field initializers run before this body, so the host already exists when the manager is
        // initialised.
        EffectManager.instance.Init(mLoader.Load, mLoader.Unload);
        mLoader.Add("hit", 1f);
    }

    public void Dispose() => mHost.Dispose();

    private static EffectManager Fx => EffectManager.instance;

    private void OnEnded(int id, bool manually) => mEnded.Add((id, manually));

    private IEnumerable<string> Errors => mHost.Captured.Lines(LogLevel.Error);

    /// <summary>
    /// Inactive objects are searched too, since delayed effects are hidden. An id of 0 is also
    /// accepted, and Single throws if two objects of the same name qualify, so the name and id
    /// together must pick out one instance.
    /// </summary>
    private static GameObject InstanceOf(int id, string name) =>
        World.Require().FindAll<EffectParameters>(includeInactive: true).Single(p => p.Name == name && (p.id == id || p.id == 0)).GameObject;

    /// <summary>
    /// A declared 0 means the default of 4 s, not an instant end; a positive value is used as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(2.5f, 2.5f)]
    public void An_effect_ends_after_the_duration_its_template_declares(float declared, float runs)
    {
        mLoader.Add("burst", declared);
        int id = Fx.PlayEffect("burst", new Vector3(10, 20, 0), OnEnded);

        // Stops short of the end, at 3.85 s for a 4 s run, and the next 0.2 s carries it past to
        // 4.05 s. The gap keeps frame rounding from deciding the result.
        mHost.StepSeconds(runs - 0.15f);
        Assert.True(Fx.IsPlaying(id));
        Assert.Empty(mEnded);
        mHost.StepSeconds(0.2f);
        Assert.False(Fx.IsPlaying(id));
        Assert.Equal([(id, false)], mEnded);
        Assert.Single(mLoader.Unloaded);
    }

    [Fact]
    public void An_effect_declaring_a_negative_duration_runs_until_stopped()
    {
        mLoader.Add("aura", -1f);
        int id = Fx.PlayEffect("aura", Vector3.Zero, OnEnded);
        // Far longer than the 4 s default, which shows that a negative duration is not treated
        // like 0.
        mHost.StepSeconds(30f);
        Assert.True(Fx.IsPlaying(id));

        Fx.StopEffect(id);
        Assert.False(Fx.IsPlaying(id));
        Assert.Equal([(id, true)], mEnded);
    }

    [Fact]
    public void Ids_count_up_from_one_and_each_play_is_logged()
    {
        // The unknown template uses up id 3 as well, because the number is given out whether or
        // not the load succeeds.
        int[] ids = [Fx.PlayEffect("hit", Vector3.Zero), Fx.PlayEffect("hit", Vector3.Zero), Fx.PlayEffect("nothing", Vector3.Zero)];
        Assert.Equal([1, 2, 3], ids);
        var info = mHost.Captured.Lines(LogLevel.Info).ToArray();
        // Log texts are compared whole, spelling included, so rewording a message in the manager
        // breaks this test.
        Assert.Contains("PlayerEffectInternal() 播放特效 id:1", info);
        Assert.Contains("CreateEffecInstance() 立即播放 id:1 timerId:1, name:hit", info);
    }

    [Fact]
    public void A_delayed_effect_waits_inactive_then_is_placed_again_and_shown()
    {
        var node = new GameObject("Target").Transform;
        node.Position = new Vector3(100, 0, 0);
        int id = Fx.PlayEffect(0.5f, "hit", node, eAttachType.Position, OnEnded);
        var instance = InstanceOf(id, "hit");
        var carrier = instance.Transform.Parent!;
        Assert.Equal(new Vector3(100, 0, 0), carrier.Position);
        // Moved between request and start. The carrier is placed once on request, at x = 100, and
        // again when the 0.5 s delay ends, at x = -50.
        node.Position = new Vector3(-50, 30, 0);

        mHost.StepSeconds(0.4f);
        Assert.True(Fx.IsPlaying(id));
        Assert.False(instance.ActiveSelf);
        mHost.StepSeconds(0.2f);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Equal(new Vector3(-50, 30, 0), carrier.Position);
        Assert.Contains(mHost.Captured.Lines(LogLevel.Info), l => l.StartsWith($"CreateEffecInstance() 申请播放定时器 id:{id} ", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_while_loading_reports_a_manual_stop_and_the_late_instance_goes_to_the_unloader()
    {
        mLoader.Defer = true;
        int id = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);
        Assert.True(Fx.IsPlaying(id));
        // The callback reports the stop at once, without waiting for the loader. When the answer
        // comes later, the unwanted instance still has to reach the unloader, and the callback
        // must not run a second time.
        Fx.StopEffect(id);
        Assert.Equal([(id, true)], mEnded);

        mLoader.AnswerAll();
        var late = Assert.Single(mLoader.Unloaded);
        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
        Assert.False(Fx.IsPlaying(id));
        Assert.Single(mEnded);
    }

    [Fact]
    public void A_missing_template_logs_an_error_and_ends_the_effect_as_not_stopped_by_hand()
    {
        // No frame is stepped before the checks, so the end callback has already run when
        // PlayEffect returns. A caller cannot count on knowing the id before it hears of the end.
        int id = Fx.PlayEffect("nothing", Vector3.Zero, OnEnded);
        Assert.Equal(["CreateEffectInstance() Fail to load effect : nothing"], Errors);
        Assert.Equal([(id, false)], mEnded);
        Assert.False(Fx.IsPlaying(id));
        Assert.Empty(mLoader.Unloaded);
    }

    [Fact]
    public void A_second_effect_after_a_parked_one_reuses_its_carrier()
    {
        mLoader.Add("spark", 1f);
        int first = Fx.PlayEffect("hit", new Vector3(5, 5, 0));
        var carrier = InstanceOf(first, "hit").Transform.Parent!.GameObject;
        // Stopping parks the carrier under the cache root, from which the next play takes it. It
        // must then be renamed, unparented and repositioned, or the new effect would keep traces
        // of the old one.
        Fx.StopEffect(first);
        Assert.Equal(EffectManager.CACHED_ROOT_NAME, carrier.Transform.Parent!.Name);

        int second = Fx.PlayEffect("spark", new Vector3(-5, 0, 0));
        var instance = InstanceOf(second, "spark");
        Assert.Same(carrier, instance.Transform.Parent!.GameObject);
        Assert.Equal("spark", carrier.Name);
        Assert.Null(carrier.Transform.Parent);
        Assert.Equal(new Vector3(-5, 0, 0), carrier.Transform.Position);
        Assert.True(instance.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(eAttachType.Position, false)]
    [InlineData(eAttachType.Follow, false)]
    [InlineData(eAttachType.Child, true)]
    public void Only_a_child_attachment_moves_with_its_node(eAttachType attach, bool follows)
    {
        var node = new GameObject("Target").Transform;
        node.Position = new Vector3(10, 20, 0);
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        int id = Fx.PlayEffect("hit", node, attach);
        var carrier = InstanceOf(id, "hit").Transform.Parent!;
        Assert.Equal(new Vector3(10, 20, 0), carrier.Position);
        Assert.Equal(follows ? node : null, carrier.Parent);
        Assert.Equal(node.Rotation, follows ? carrier.Parent!.Rotation : carrier.Rotation);

        // No frame runs between this move and the check, so only parenting can carry the effect
        // along. Position and Follow both leave the carrier without a parent, at the point where
        // it was placed.
        node.Position = new Vector3(200, 0, 0);
        Assert.Equal(follows ? new Vector3(200, 0, 0) : new Vector3(10, 20, 0), carrier.Position);
    }

    [Fact]
    public void A_given_rotation_replaces_the_nodes_rotation()
    {
        var node = new GameObject("Target").Transform;
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        int id = Fx.PlayEffect("hit", node, eAttachType.Position, turn);
        var rotation = InstanceOf(id, "hit").Transform.Parent!.Rotation;
        // The dot product of two unit quaternions is near 1 when they describe the same turn. The
        // node's own 1 rad against 0.25 rad would give cos(0.375), about 0.93, and fail.
        Assert.True(Quaternion.Dot(turn, rotation) > 0.99999f);
    }

    [Fact]
    public void A_child_attachment_without_a_node_logs_and_plays_unparented()
    {
        var node = new GameObject("Gone").Transform;
        // The node is destroyed before the request, so the effect has nothing to attach to. It
        // logs an error and plays at the origin rather than being dropped; compare the case where
        // the node disappears after the request.
        node.GameObject.Destroy();
        int id = Fx.PlayEffect("hit", node, eAttachType.Child, OnEnded);

        var instance = InstanceOf(id, "hit");
        Assert.Null(instance.Transform.Parent!.Parent);
        Assert.Equal(Vector3.Zero, instance.Transform.Position);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Contains("EffectManager Effect with eAttackType.Child but parent is null !", Errors);
    }

    [Fact]
    public void An_instance_destroyed_by_someone_else_ends_its_effect_and_its_carrier_is_not_reused()
    {
        int id = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);
        var instance = InstanceOf(id, "hit");
        var carrier = instance.Transform.Parent!.GameObject;
        // The manager learns of this without a frame step. The end counts as not manual, and the
        // carrier is destroyed instead of parked, so the next play needs a different one.
        instance.Destroy();

        Assert.Equal([(id, false)], mEnded);
        Assert.False(Fx.IsPlaying(id));
        Assert.True(carrier.IsDestroyed);
        int next = Fx.PlayEffect("hit", Vector3.Zero);
        Assert.NotSame(carrier, InstanceOf(next, "hit").Transform.Parent!.GameObject);
    }

    [Theory]
    [InlineData(eAttachType.Position)]
    [InlineData(eAttachType.Follow)]
    public void An_effect_placed_at_a_node_that_goes_away_before_its_start_plays_where_the_node_was(eAttachType attach)
    {
        var node = new GameObject("Enemy").Transform;
        node.Position = new Vector3(100, 50, 0);
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        int id = Fx.PlayEffect(0.5f, "hit", node, attach, OnEnded);
        var instance = InstanceOf(id, "hit");
        mHost.StepSeconds(0.2f);
        // At 0.2 s of a 0.5 s delay the node disappears. The second placement at the start can no
        // longer read it, so the last known position and rotation must hold.
        node.GameObject.Destroy();

        mHost.StepSeconds(0.4f);

        Assert.True(instance.ActiveInHierarchy);
        var carrier = instance.Transform.Parent!;
        Assert.Equal(new Vector3(100, 50, 0), carrier.Position);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), carrier.Rotation) > 0.99999f);
        // Only about 0.1 s of the 1 s run has passed since the start, so no end is due yet.
        Assert.Empty(mEnded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_effect_whose_node_goes_away_before_the_start_ends_as_not_stopped_by_hand(bool whileLoading)
    {
        mLoader.Defer = whileLoading;
        var node = new GameObject("Enemy").Transform;
        // Two ways to be unstarted: with no delay but a load still pending, or loaded and waiting
        // out 0.5 s. In the second case AnswerAll has no held request to answer. Both must end
        // with one callback and one destroyed instance given to the unloader.
        int id = Fx.PlayEffect(whileLoading ? 0f : 0.5f, "hit", node, eAttachType.Child, OnEnded);
        mHost.StepSeconds(0.2f);
        node.GameObject.Destroy();
        mLoader.AnswerAll();
        mHost.StepSeconds(0.5f);

        Assert.Equal([(id, false)], mEnded);
        Assert.False(Fx.IsPlaying(id));
        Assert.True(Assert.Single(mLoader.Unloaded)!.IsDestroyed);
        Assert.Empty(mHost.Captured.Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_parked_carrier_destroyed_meanwhile_is_skipped_with_an_error()
    {
        int id = Fx.PlayEffect("hit", Vector3.Zero);
        var carrier = InstanceOf(id, "hit").Transform.Parent!.GameObject;
        Fx.StopEffect(id);
        // The cache still refers to the carrier after this, so the next request has to notice that
        // it is destroyed, log the error and go on with another.
        carrier.Destroy();

        int next = Fx.PlayEffect("hit", Vector3.Zero);
        Assert.Contains("GetPlayingData() trans is not null", Errors);
        Assert.True(Fx.IsPlaying(next));
    }

    [Fact]
    public void An_animation_asked_for_before_the_start_plays_when_the_effect_starts()
    {
        mLoader.Add("swirl", 1f, animated: true);
        int id = Fx.PlayEffect(0.3f, "swirl", Vector3.Zero);
        // True means accepted: the name is kept until the 0.3 s delay ends. Once the effect runs,
        // a request plays immediately, as "fade" does below.
        Assert.True(Fx.PlayEffectAnimation(id, "spin"));
        var animation = InstanceOf(id, "swirl").GetComponentInChildren<TestAnimation>(includeInactive: true)!;
        Assert.Empty(animation.Played);

        mHost.StepSeconds(0.4f);
        Assert.Equal(["spin"], animation.Played);
        Assert.True(Fx.PlayEffectAnimation(id, "fade"));
        Assert.Equal(["spin", "fade"], animation.Played);
    }

    [Fact]
    public void An_animation_waiting_for_an_effect_without_an_animation_player_is_logged_when_it_starts()
    {
        int id = Fx.PlayEffect(0.3f, "hit", Vector3.Zero, OnEnded);
        // The missing animation player goes unnoticed while the effect waits, so the call answers
        // true. The error appears at the start, and the effect plays on regardless.
        Assert.True(Fx.PlayEffectAnimation(id, "spin"));
        Assert.Empty(Errors);

        mHost.StepSeconds(0.4f);
        Assert.Equal(["PlayEffectInternal() has anim no Animation Component"], Errors);
        Assert.True(Fx.IsPlaying(id));
    }

    [Theory]
    [InlineData("", 1, "PlayEffectAnimation() anim is null")]
    [InlineData("spin", 99, "PlayEffectAnimation() No exist id:99")]
    [InlineData("spin", 1, "PlayEffectAnimation() No Animation component")]
    public void Playing_an_animation_that_cannot_play_logs_and_answers_false(string anim, int id, string error)
    {
        // This play takes id 1, which the first and third rows refer to. It has no delay, so the
        // missing component is found in the call itself and not later.
        Fx.PlayEffect("hit", Vector3.Zero);
        Assert.False(Fx.PlayEffectAnimation(id, anim));
        Assert.Equal([error], Errors);
    }

    [Fact]
    public void Force_clear_drops_everything_without_callbacks_or_the_unloader()
    {
        int playing = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);
        var carrier = InstanceOf(playing, "hit").Transform.Parent!.GameObject;
        // Two parked carriers: the loading effect takes one, the other stays parked.
        int parked = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);
        int parkedToo = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);
        var parkedCarrier = InstanceOf(parkedToo, "hit").Transform.Parent!.GameObject;
        Fx.StopEffect(parked);
        Fx.StopEffect(parkedToo);
        // The two stops above reported ends and unloaded instances; emptying both lists leaves
        // just what ForceClear causes.
        mEnded.Clear();
        mLoader.Unloaded.Clear();
        mLoader.Defer = true;
        int loading = Fx.PlayEffect("hit", Vector3.Zero, OnEnded);

        Fx.ForceClear();
        // Longer than the 1 s duration, so an end timer that survived the clear would fire and
        // show up in the lists.
        mHost.StepSeconds(2f);
        Assert.Empty(mEnded);
        Assert.Empty(mLoader.Unloaded);
        // One carrier belongs to a running effect and the other had been parked, so the clear has
        // to reach both kinds.
        Assert.True(carrier.IsDestroyed && parkedCarrier.IsDestroyed);
        Assert.False(Fx.IsPlaying(playing) || Fx.IsPlaying(loading));
        Assert.Contains("FoceClear() 结束", mHost.Captured.Lines(LogLevel.Info));
        Assert.Contains("ReleaseUnused() 销毁缓存中特效", mHost.Captured.Lines(LogLevel.Info));
    }
}

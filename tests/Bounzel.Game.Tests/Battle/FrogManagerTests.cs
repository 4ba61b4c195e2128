/*
 * Checks FrogManager, which runs a frog across the view, and FrogEventData, which counts kills and
 * starts a frog when a scheduled number is reached. FrogFixture supplies the manager; one test
 * leaves it out to show that counting works without it. Type 1 is the top frog and type 2 the
 * bottom one.
 */
using System.Numerics;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Battle;

public sealed class FrogManagerTests : IDisposable
{
    private readonly HeadlessHost mHost = new() { FrameLength = 0.05f };

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void A_frog_runs_in_then_out_and_hides_back_at_its_start()
    {
        var frogs = FrogFixture.Make();
        var top = frogs._tweenTop!;
        frogs.PlayFrogByType(1);
        Assert.True(top.GameObject.ActiveSelf);
        // Ten frames of 0.05 s, the length of the first tween entry, so the frog stands at X 0.
        mHost.StepSeconds(0.5f);
        Assert.Equal(0f, top.Transform.LocalPosition.X, 1);
        // Two frames more than the second entry needs, which leaves time for hiding and for going
        // back to the start.
        mHost.StepSeconds(0.6f);
        Assert.False(top.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-500, 600, 0), top.Transform.LocalPosition);
        Assert.False(frogs._tweenBottom!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Other_types_play_nothing(int type)
    {
        var frogs = FrogFixture.Make();
        frogs.PlayFrogByType(type);
        Assert.False(frogs._tweenTop!.GameObject.ActiveSelf);
        Assert.False(frogs._tweenBottom!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stop_all_hides_a_running_frog_at_its_start()
    {
        var frogs = FrogFixture.Make();
        frogs.PlayFrogByType(2);
        // Halfway through the first entry, so the frog is away from its start when it is stopped.
        mHost.StepSeconds(0.25f);
        frogs.StopAll();
        var bottom = frogs._tweenBottom!;
        Assert.False(bottom.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-500, -600, 0), bottom.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_frog_manager_kills_still_count()
    {
        var data = new FrogEventData();
        // The first argument is the kill number and the second the frog type. With its only event
        // used up, eventState turns false.
        data.AddEvent(1, 1);
        data.AddCount();
        Assert.Equal(1, data.curKillCount);
        Assert.False(data.eventState);
        Assert.Null(FrogManager.instance);
    }

    [Fact]
    public void Two_events_at_one_kill_number_keep_the_later_and_a_kill_with_nothing_pending_is_not_counted()
    {
        var frogs = FrogFixture.Make();
        var data = new FrogEventData();
        // Nothing is scheduled yet, so this kill leaves the count at 0.
        data.AddCount();
        Assert.Equal(0, data.curKillCount);

        data.AddEvent(2, 1);
        data.AddEvent(2, 2);
        // The second of these kills reaches number 2, where type 2 has replaced type 1, so only
        // the bottom frog runs.
        data.AddCount();
        data.AddCount();
        Assert.False(frogs._tweenTop!.GameObject.ActiveSelf);
        Assert.True(frogs._tweenBottom!.GameObject.ActiveSelf);
        // The last event has fired, so this third kill is ignored and the count stays at 2.
        data.AddCount();
        Assert.Equal(2, data.curKillCount);
    }
}

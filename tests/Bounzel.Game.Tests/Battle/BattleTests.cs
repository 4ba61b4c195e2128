/*
 * Plays level one from start-up by tapping the attack button, and checks the round's states, the
 * figures on the HUD, the shield, the clock, the victory and a restart. The first tap serves and
 * moves the round from unStart to Start; the second strikes and moves it to gaming, so tests tap
 * in that order with a few frames between. What happens is read from the window, from the static
 * HitBallManager and from the texts on screen. The two theories at the end call the window's
 * static rules directly.
 */
using System.Numerics;
using Bounzel.TestSupport;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The battle played from start-up on the headless host, with taps on the attack button.</summary>
public sealed class BattleTests : IDisposable
{
    private const string WINDOW = "Canvas/WindowRoot/HitBallWindow";
    private readonly GameRig mRig = new GameRig().BootToBattle();

    /// <summary>
    /// A tap finds the button when nothing covers it, so the constructor waits for the loading mask
    /// to go as well as for the enemies and the player.
    /// </summary>
    public BattleTests() =>
        Assert.True(mRig.Host.StepUntil(() => Window is { Enemies.Count: > 0, Player: not null } && !mRig.IsShown("Canvas/LoadingMask")), "the battle did not open");

    public void Dispose() => mRig.Dispose();

    private static HitBallWindow Window => HitBallWindow.instance!;

    private static HitBallManager State => HitBallManager.instance;

    private void Attack() => Assert.True(mRig.Tap(WINDOW + "/AttackButton"), mRig.Host.LastTapReport);

    private string Shown(string path) => mRig.World.Find(WINDOW + "/" + path)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// True while the ball flies to exactly where the player stands; false on the way to an enemy
    /// and false once it has landed.
    /// </summary>
    private static bool Returning(BallItem ball) => ball.IsFlying && ball.EndPos == Window.Player!.Transform.LocalPosition;

    [Fact]
    public void Level_one_opens_with_its_enemies_and_waits_for_the_first_tap()
    {
        Assert.Equal(gameState.unStart, Window.GameState);
        Assert.Equal(5, Window.Enemies.Count);
        Assert.All(Window.Enemies, e => Assert.InRange(e.Transform.LocalPosition.Y, HitBallManager.MOVE_MIN_Y, HitBallManager.MOVE_MAX_Y));
        Assert.Equal(new Vector3(0, -500, 0), Window.Player!.Transform.LocalPosition);
        Assert.Equal("40", Shown("Hud/Clock/Value"));
        Assert.Equal("200", Shown("Hud/Gold/Value"));
        Assert.False(mRig.IsShown(WINDOW + "/ShootBall"));
        // Three seconds without a tap leave the clock at 40, so waiting for the serve costs no
        // time.
        mRig.StepSeconds(3f);
        Assert.Equal("40", Shown("Hud/Clock/Value"));
    }

    [Fact]
    public void The_road_of_one_shot_serves_strikes_kills_pays_and_brings_the_ball_back()
    {
        Attack();
        mRig.StepFrames(2);
        Assert.Equal(gameState.Start, Window.GameState);
        var ball = Window.Ball!;
        // The served ball hangs 80 units above the player, who stands at -500.
        Assert.Equal(new Vector3(0, -420, 0), ball.Transform.LocalPosition);
        Assert.True(mRig.IsShown(WINDOW + "/ShootBall"));
        // The meter sweeps from 0 at 1.5 a second: 0.1 s in, it is in the first, plain band.
        State.insidePowValue = 0;
        // With the power value at 0 the strike goes to one enemy. After 0.1 s the meter stands
        // near 0.15, still in the band whose shot attribute has id 1.
        mRig.StepSeconds(0.1f);

        Attack();
        mRig.StepFrames(3);
        Assert.Equal(gameState.gaming, Window.GameState);
        Assert.True(ball.IsFlying);
        Assert.True(mRig.IsShown(WINDOW + "/TipRoot/PlayState"));
        // Kept before the kill, so that this same enemy can be looked for in the list afterwards.
        var target = ball.Target!;

        Assert.Equal(1, ball.shotAttr!.id);
        Assert.True(mRig.Host.StepUntil(() => State.insidebKill == 1, 300));
        Assert.DoesNotContain(target, Window.Enemies);
        Assert.Equal("1", Shown("Hud/Kills/Value"));
        // The gold goes from 200 to 210, so one kill pays 10.
        Assert.Equal("210", Shown("Hud/Gold/Value"));
        Assert.True(mRig.Host.StepUntil(() => Returning(ball), 60));
        Assert.Equal(4, Window.LastCount);
        // Four of five enemies are left, and 4 / 5 fills the bar to 0.8.
        Assert.Equal(0.8f, mRig.World.Find(WINDOW + "/UIRoot/EnemyBar")!.GetComponent<Morvek.Common.UI.ProgressBar>()!.value, 3);
    }

    [Fact]
    public void A_ball_let_through_spends_the_shield_and_the_next_one_is_a_miss()
    {
        Assert.Equal(1, State.protectBall);
        Attack();
        mRig.StepFrames(2);
        Attack();
        // No tap answers the returning ball, so the shield takes it: protectBall falls from 1 to
        // 0, its picture is hidden, and the round goes on.
        Assert.True(mRig.Host.StepUntil(() => State.protectBall == 0, 600), "the shield struck the ball back");
        Assert.False(mRig.World.Find("Canvas/WindowRoot/HitBallWindow/Field/PlayerRoot/playerItem/Protect")!.ActiveSelf);
        Assert.Equal(gameState.gaming, Window.GameState);
        // The next ball let through is a miss: the battle waits for the revive offer's answer.
        Assert.True(mRig.Host.StepUntil(() => Window.GameState == gameState.pause, 900));
        // With the shield spent, the same neglect kills the player and removes the ball, and the
        // round pauses until the popup is up.
        Assert.True(Window.Player!.isDeath);
        Assert.Null(Window.Ball);
        Assert.True(mRig.Host.StepUntil(() => mRig.IsShown("Canvas/PopupRoot/RevivePopup"), 60));
    }

    [Fact]
    public void The_clock_runs_out_one_second_after_it_shows_zero()
    {
        // Set before the serve so that the round starts with two seconds. After about 1.6 s the
        // clock shows 1 in red, and after about 2.6 s it shows 0 while the round still runs; the
        // last wait covers the second after that.
        State.gameTime = 2;
        Attack();
        mRig.StepFrames(2);
        Attack();
        mRig.StepSeconds(1.6f);
        Assert.Equal("1", Shown("Hud/Clock/Value"));
        Assert.Equal(HitBallWindow.ClockRed, mRig.World.Find(WINDOW + "/Hud/Clock/Value")!.GetComponent<Text>()!.Color);
        mRig.StepSeconds(1f);
        Assert.Equal("0", Shown("Hud/Clock/Value"));
        Assert.Equal(gameState.gaming, Window.GameState);
        Assert.True(mRig.Host.StepUntil(() => Window.GameState != gameState.gaming, 90));
    }

    [Fact]
    public void The_last_kill_slows_time_until_its_death_ends_then_the_result_flow_moves_to_the_next_level()
    {
        // Leave one enemy on the field and none in the queue.
        while (Window.Enemies.Count > 1) Window.CheckFinished(Window.Enemies[^1], attributeType.wind);
        // Enemies still pending or queued would keep the next kill from being the last, so the
        // field has to settle at one enemy first.
        mRig.Host.StepUntil(() => Window.PendingEnemies == 0 && Window.QueuedEnemies == 0 && Window.Enemies.Count == 1, 120);
        // Read before the serve. The next level adds 12 seconds, and the check further down allows
        // one second for what ran off during the shot.
        var clock = State.gameTime;
        Attack();
        mRig.StepFrames(2);
        Attack();
        Assert.True(mRig.Host.StepUntil(() => Window.GameState == gameState.victory, 300));
        // Time runs at 0.4 while the last enemy dies and must be back at 1 by the end state, or
        // everything after would stay slow.
        Assert.Equal(0.4f, mRig.World.Time.TimeScale);
        Assert.True(mRig.Host.StepUntil(() => Window.GameState == gameState.end, 300));
        Assert.Equal(1f, mRig.World.Time.TimeScale);
        Assert.Equal(2, State.curLevel);
        Assert.True(State.gameTime >= clock + 12 - 1);
        Assert.True(mRig.Host.StepUntil(() => mRig.IsShown("Canvas/PopupRoot/NewVictorPopup"), 120));
    }

    /// <summary>Serves and strikes in the first, plain band of the meter.</summary>
    private BallItem ServeAndStrike()
    {
        // The caller sets insidePowValue first, since it decides whether this strike is a power
        // swing. The two frames let the serve take effect, and 0.1 s brings the meter to about
        // 0.15.
        Attack();
        mRig.StepFrames(2);
        mRig.StepSeconds(0.1f);
        Attack();
        mRig.StepFrames(2);
        return Window.Ball!;
    }

    [Fact]
    public void A_tap_as_the_ball_comes_back_strikes_it_again_and_the_strike_is_judged()
    {
        State.insidePowValue = 0;
        var ball = ServeAndStrike();
        // The tap waits until the ball, on its way down to the player at -500, has passed below
        // -150, so that the swing meets it.
        Assert.True(mRig.Host.StepUntil(() => Returning(ball) && ball.Transform.LocalPosition.Y < -150f, 600));
        Attack();
        // Returning also turns false when the ball lands unanswered, so the IsFlying check that
        // follows is what shows it was struck away.
        Assert.True(mRig.Host.StepUntil(() => !Returning(ball), 60), "the swing met the ball");
        Assert.True(ball.IsFlying);
        Assert.Equal(gameState.gaming, Window.GameState);
        var tip = mRig.World.Find(WINDOW + "/TipRoot/PlayState")!.GetComponent<Image>()!;
        Assert.True(tip.GameObject.ActiveSelf);
        // The frame in which the swing meets the ball is not fixed here, so any of the three
        // judgements will do.
        Assert.Contains(tip.Sprite!.Name, new[] { "UI_perfect", "UI_great", "UI_good" });
        Assert.Equal(1, State.insideHit - 1);
    }

    [Fact]
    public void A_power_swing_sends_the_ball_to_three_enemies_in_turn_before_it_returns()
    {
        // A power value of 10000 brings on the power swing that 0 rules out, and powMoreKill adds
        // two hops to the first enemy, 1 + 2 = 3 kills.
        State.insidePowValue = 10000;
        State.powMoreKill = 2;
        var ball = ServeAndStrike();
        Assert.Equal(2, Window.ChainHops);
        var kills = new List<int>();
        Assert.True(mRig.Host.StepUntil(() =>
        {
            // Notes the counter whenever it changes. Two kills in one frame would leave a gap in
            // the list, and a ball that came back early would cut it short.
            if (kills.Count == 0 || kills[^1] != State.insidebKill) kills.Add(State.insidebKill);
            return Returning(ball);
        }, 900));
        Assert.Equal([0, 1, 2, 3], kills);
        Assert.Equal(0, Window.ChainHops);
    }

    [Fact]
    public void A_restart_keeps_the_enemies_left_on_the_field_and_gives_them_the_new_kinds()
    {
        var kept = Window.Enemies.Take(4).ToList();
        Window.CheckFinished(Window.Enemies[4], attributeType.wind);
        // The positions are taken as values before the restart, so later movement of the enemies
        // does not change them.
        var places = kept.Select(e => e.Transform.LocalPosition).ToList();
        HitBallManager.instance.RestartHitBall();
        mRig.StepFrames(2);
        Assert.Equal(gameState.unStart, Window.GameState);
        // Four enemies stay and one is made anew; it may still be pending two frames after the
        // restart, so both counts are added.
        Assert.Equal(5, Window.Enemies.Count + Window.PendingEnemies);
        Assert.All(kept, e => Assert.Contains(e, Window.Enemies));
        // Where they were, less the step or two they wandered.
        Assert.All(kept.Zip(places), p => Assert.True(Vector3.Distance(p.First.Transform.LocalPosition, p.Second) < 2f));
    }

    /// <summary>
    /// The rows pin the edges: 0.099 is great but 0.1 is already perfect, 0.15 is great again and
    /// so is 0.2, while 0.25 and a negative time are merely good.
    /// </summary>
    [Theory]
    [InlineData(0.05f, HitBallWindow.TIP_GREAT)]
    [InlineData(0.099f, HitBallWindow.TIP_GREAT)]
    [InlineData(0.1f, HitBallWindow.TIP_PERFECT)]
    [InlineData(0.12f, HitBallWindow.TIP_PERFECT)]
    [InlineData(0.15f, HitBallWindow.TIP_GREAT)]
    [InlineData(0.18f, HitBallWindow.TIP_GREAT)]
    [InlineData(0.2f, HitBallWindow.TIP_GREAT)]
    [InlineData(0.25f, HitBallWindow.TIP_GOOD)]
    [InlineData(-0.01f, HitBallWindow.TIP_GOOD)]
    public void A_strike_is_judged_by_the_time_from_the_tap(float seconds, string judgement) =>
        Assert.Equal(judgement, HitBallWindow.JudgeStrike(seconds));

    /// <summary>
    /// The speed kind alone changes the factor, to 0.5. A value outside the enum, such as 99, falls
    /// back to a straight line at factor 1.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.common, ballflyType.line, 1f)]
    [InlineData(EnemyType.hide, ballflyType.line, 1f)]
    [InlineData(EnemyType.curve, ballflyType.bezier, 1f)]
    [InlineData(EnemyType.pauseline, ballflyType.pauseLine, 1f)]
    [InlineData(EnemyType.speed, ballflyType.line, 0.5f)]
    [InlineData(EnemyType.specilcurve, ballflyType.bezier2, 1f)]
    [InlineData((EnemyType)99, ballflyType.line, 1f)]
    public void Each_kind_sends_the_ball_back_its_own_way(EnemyType kind, ballflyType path, float factor) =>
        Assert.Equal((path, factor), HitBallWindow.ReturnOf(kind));
}
